/*
 * Runs the game in a test harness, asks the sound effect and music players to play, and checks the
 * harness's record of played sounds. Launch starts the game and runs one frame, after which the
 * static SFXManagement and MusicManagement instances can be used; the test that called it disposes
 * the harness. Launching already records the looping menu music, so tests that count effects note
 * the record's length first and look only past it. Playback ends when game.Advance moves time on,
 * not by real waiting. The last test follows the saved sound and music levels into the mixer and
 * on to the recorded volumes.
 */
using Simmer.Presentation.Audio;
using Simmer.Runtime.Assets;
using Simmer.Runtime.Audio;
using Simmer.Testing;
using Simmer.Tests.Runtime;

namespace Simmer.Tests.Presentation;

public class AudioPlayerTests
{
    /// <summary>
    /// The optional action edits the saved data before the game starts, so a test can see how
    /// launch reacts to it. The caller owns the returned harness and must dispose it.
    /// </summary>
    private static GameHarness Launch(Action<Simmer.Data.GameData>? prepare = null)
    {
        var game = GameHarness.Start(new HarnessOptions { Prepare = prepare });
        game.RunFrames(1);
        return game;
    }

    /// <summary>
    /// Looked up again on each use, so it follows the instance of the game now running. Use it
    /// after Launch: with no instance it throws a plain message instead of failing later on a null.
    /// </summary>
    private static SFXManagement Sfx => SFXManagement.instance ?? throw new InvalidOperationException("no sound player");

    /// <summary>
    /// Pairs an operation with the clip name it must play, without folder or extension. An empty
    /// name means the operation must stay silent. The PlayFamilySound rows carry their argument in
    /// the text: 1 and 3 open a panel, 0 and 2 close one.
    /// </summary>
    public static TheoryData<string, string> NamedSounds => new()
    {
        { nameof(SFXManagement.PlayUIClickSound), "click" },
        { nameof(SFXManagement.PlayTextTypeSound), "typing" },
        { nameof(SFXManagement.PlayNotEnoughEnergySound), "error" },
        { nameof(SFXManagement.PanelOpenPanel), "panel_open" },
        { nameof(SFXManagement.PanelClosePanel), "panel_close" },
        { nameof(SFXManagement.PlayInventoryDropSound), "inventory" },
        { nameof(SFXManagement.PlayChestBlockSound), "chest_block" },
        { nameof(SFXManagement.PlayMergeSound), "merge" },
        { nameof(SFXManagement.PlayObjectiveMoveBackSound), "move_back" },
        { nameof(SFXManagement.PlayTargetSubmitionSound), "target_submit" },
        { nameof(SFXManagement.PlayTargetDoneSound), "target_done" },
        { nameof(SFXManagement.PlayChestReviveSound), "chest_revive" },
        { nameof(SFXManagement.PlayCoinStartSound), "coin_start" },
        { nameof(SFXManagement.PlayCoinEndSound), "coin_end" },
        { nameof(SFXManagement.PlayChestTapSound_Fridge), "chest_fridge" },
        { nameof(SFXManagement.PlayChestTapSound_Shelf), "chest_shelf" },
        { nameof(SFXManagement.PlayChestTapSound_Blender), "chest_blender" },
        { nameof(SFXManagement.PlayChestTapSound_Toaster), "chest_toaster" },
        { nameof(SFXManagement.PlayObjectSlideSound), "slide" },
        { nameof(SFXManagement.ObjectMoveAudio), "object_move" },
        { nameof(SFXManagement.PlayBubbleItemAppearSound), "bubble" },
        { nameof(SFXManagement.RenovationStarSound), "star" },
        { nameof(SFXManagement.PlayLevelCompletedSound), "level_complete" },
        { nameof(SFXManagement.PlayDoorOpen), "door_open" },
        { nameof(SFXManagement.PlayDoorClose), "door_close" },
        { "PlayFamilySound(1)", "panel_open" },
        { "PlayFamilySound(3)", "panel_open" },
        { "PlayFamilySound(2)", "panel_close" },
        { "PlayFamilySound(0)", "panel_close" },
        { nameof(SFXManagement.PlaySuggestionSound), "" },
    };

    [Theory]
    [MemberData(nameof(NamedSounds))]
    public void Every_named_sound_plays_a_shipped_file_through_the_sound_level(string operation, string file)
    {
        using var game = Launch();
        int before = game.Audio.Count;

        // PlayFamilySound needs an argument, so it can't go through the parameterless lookup
        // below. The range drops the 16-character prefix and the closing bracket:
        // "PlayFamilySound(3)" leaves "3".
        if (operation.StartsWith("PlayFamilySound(", StringComparison.Ordinal))
            Sfx.PlayFamilySound(int.Parse(operation["PlayFamilySound(".Length..^1]));
        else
            typeof(SFXManagement).GetMethod(operation, Type.EmptyTypes)!.Invoke(Sfx, null);

        var played = game.Audio.Skip(before).ToList();
        // The silent row ends here, since there is no recorded sound or file to check.
        if (file.Length == 0)
        {
            Assert.Empty(played);
            return;
        }
        var sound = Assert.Single(played);
        Assert.Equal(file, sound.Clip);
        Assert.False(sound.Loop);
        Assert.Equal(1f, sound.Pitch);
        // The record gives just the clip's name, so the matching .wav is looked for on disk as
        // well; the name is passed as the failure message to show which one is missing.
        Assert.True(AssetFiles.Disk.FileExists(Path.Combine(AssetPaths.Sounds(AssetFiles.Assets), file + ".wav")), file);
    }

    [Fact]
    public void Effects_asked_for_together_share_two_players_and_a_missing_clip_is_silent()
    {
        using var game = Launch();
        var sfx = Sfx;
        int before = game.Audio.Count;

        // No time passes between these two calls, so the first player is still busy when the
        // second effect is asked for and that effect goes to the second player.
        sfx.PlayMergeSound();
        sfx.PlayCoinEndSound();
        Assert.Same(sfx.mergeSound, sfx.audioSource!.Clip);
        Assert.Same(sfx.coinEnd, sfx.audioSource2!.Clip);
        Assert.True(sfx.audioSource.IsPlaying && sfx.audioSource2.IsPlaying);

        // A third while both sound takes the second player; the first is left alone.
        sfx.PlayDoorClose();
        Assert.Same(sfx.mergeSound, sfx.audioSource.Clip);
        Assert.Same(sfx.doorClose, sfx.audioSource2.Clip);
        Assert.True(sfx.audioSource.IsPlaying && sfx.audioSource2.IsPlaying);
        // The record keeps all three in order, although door_close replaced coin_end on the second
        // player.
        Assert.Equal(new[] { "merge", "coin_end", "door_close" }, game.Audio.Skip(before).Select(p => p.Clip));

        // Tries silence both ways: a null clip passed in, and a named effect whose clip field is
        // null. Neither may add to the three recorded sounds or replace the clip on a player.
        sfx.PlayAudioClip(null);
        sfx.doorOpen = null;
        sfx.PlayDoorOpen();
        Assert.Equal(3, game.Audio.Count - before);
        Assert.Same(sfx.doorClose, sfx.audioSource2.Clip);

        // Once the first has finished it is the first choice again.
        game.Advance(RecordingAudioBackend.DefaultClipSeconds + 0.1);
        sfx.PlayUIClickSound();
        Assert.Same(sfx.ClickUISound, sfx.audioSource.Clip);
        Assert.Same(sfx.doorClose, sfx.audioSource2.Clip);
    }

    [Fact]
    public void The_loop_player_loops_at_its_pitch_until_stopped_beside_the_one_shots()
    {
        using var game = Launch();
        var sfx = Sfx;
        // The second call comes while the first loop is running and takes over the same player, so
        // coinStart at 1.25 gives way to the bubble at 0.8.
        sfx.PlayLoopingSfx(sfx.coinStart, 1.25f);
        sfx.PlayLoopingSfx(sfx.bubbleItemAppear, 0.8f);
        game.Advance(3);
        sfx.PlayMergeSound();

        // Three seconds on, the loop is still running, and the merge effect went to the ordinary
        // first player without disturbing it.
        var loop = sfx.audioSourceLoop!;
        Assert.True(loop.IsPlaying && loop.Loop);
        Assert.Same(sfx.bubbleItemAppear, loop.Clip);
        Assert.Contains(new PlayedSound("bubble", 1f, 0.8f, true), game.Audio);
        Assert.Same(sfx.mergeSound, sfx.audioSource!.Clip);

        // Stopping also clears the loop flag and the clip, so the player keeps nothing of the old
        // loop.
        sfx.StopLoopingAudio();
        Assert.False(loop.IsPlaying);
        Assert.False(loop.Loop);
        Assert.Null(loop.Clip);
    }

    [Fact]
    public void Randomised_effects_pick_every_clip_at_pitches_inside_the_range()
    {
        using var game = Launch();
        var sfx = Sfx;
        var clips = new[] { sfx.coinStart, sfx.coinEnd, sfx.mergeSound };
        int before = game.Audio.Count;

        // With three clips and 300 picks, the chance that an even pick misses one is negligible,
        // so the check on distinct clips below is steady in spite of the randomness.
        for (int i = 0; i < 300; i++) sfx.RandomizeSfx(clips);
        // An empty list must play nothing: the count below is 300, not 301.
        sfx.RandomizeSfx();

        var played = game.Audio.Skip(before).ToList();
        Assert.Equal(300, played.Count);
        Assert.Equal(new[] { "coin_end", "coin_start", "merge" }, played.Select(p => p.Clip).Distinct().Order());
        Assert.All(played, p => Assert.InRange(p.Pitch, sfx.lowPitchRange, sfx.highPitchRange));
        // The range check above would also pass if the pitch were the same each time; this one
        // demands a real spread.
        Assert.True(played.Max(p => p.Pitch) - played.Min(p => p.Pitch) > 0.08f, "pitches should spread over the range");

        // The next ordinary effect is back at its recorded pitch.
        sfx.PlayMergeSound();
        Assert.Equal(1f, game.Audio[^1].Pitch);
    }

    [Fact]
    public void The_menu_music_starts_at_launch_and_runs_on_from_where_it_is()
    {
        using var game = Launch();
        var music = MusicManagement.Instance!;
        var player = music.audioSource!;
        Assert.True(player.IsPlaying && player.Loop);
        Assert.Equal(MusicManagement.MusicParameter, player.MixerGroup);
        Assert.Single(game.Audio, p => p.Clip == GameAudio.MenuMusic && p.Loop);

        game.Advance(2);
        // The music must outlive the scene tree. Asking for it again while it plays is ignored, so
        // the record still holds a single entry and the track isn't restarted.
        game.Engine.DestroyTree();
        music.PlayMainMenuSound();
        game.Advance(2);
        Assert.True(player.IsPlaying);
        Assert.Single(game.Audio, p => p.Clip == GameAudio.MenuMusic);

        music.StopMusic();
        Assert.False(player.IsPlaying);
        // After a stop the same call does start the track, which makes the second entry in the
        // record.
        music.PlayMainMenuSound();
        Assert.True(player.IsPlaying);
        Assert.Equal(2, game.Audio.Count(p => p.Clip == GameAudio.MenuMusic));

        music.StopMusic();
        // With no clip the call leaves the player stopped and logs one message, and the record
        // stays at two entries.
        music.MainMenuSound = null;
        music.PlayMainMenuSound();
        Assert.False(player.IsPlaying);
        Assert.Equal(1, game.CountLog(MusicManagement.MissingMusicMessage));
        Assert.Equal(2, game.Audio.Count(p => p.Clip == GameAudio.MenuMusic));
    }

    /// <summary>
    /// The sound level is a linear factor turned into decibels as 20 × log10(level): 0.1 gives −20
    /// and 2 gives 6.0206. The music level is already in decibels and reaches the mixer unchanged,
    /// as −20, 3 and −100 show.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 1f, 1f)]
    [InlineData(0.1f, -20f, 0f, 0f)]
    [InlineData(0.5f, -6.0206f, -20f, -20f)]
    [InlineData(0f, -80f, -80f, -80f)]     // a silent slider is −80 dB, not minus infinity
    [InlineData(-0.5f, -80f, 3f, 3f)]      // no logarithm either: silence
    [InlineData(2f, 6.0206f, -100f, -100f)]
    public void Saved_levels_set_the_mixer_at_launch(float sound, float soundDb, float music, float musicDb)
    {
        using var game = Launch(d => { d.m_Sound = sound; d.M_Music = music; });
        var mixer = game.Engine.Audio.Mixer;

        Assert.True(mixer.GetFloat(SFXManagement.SoundParameter, out float s));
        Assert.True(mixer.GetFloat(MusicManagement.MusicParameter, out float m));
        Assert.Equal(soundDb, s, 3);
        Assert.Equal(musicDb, m, 3);
        Assert.True(float.IsFinite(s));

        // Voices are heard at their group's gain.
        Assert.Equal(mixer.Gain(MusicManagement.MusicParameter), game.Audio.Single(p => p.Clip == GameAudio.MenuMusic).Volume, 4);
        Sfx.PlayMergeSound();
        Assert.Equal(mixer.Gain(SFXManagement.SoundParameter), game.Audio[^1].Volume, 4);
        // The loudest row sets the bound: +6.0206 dB is a gain of about 2.
        Assert.InRange(game.Audio[^1].Volume, 0f, 2f);
    }
}
