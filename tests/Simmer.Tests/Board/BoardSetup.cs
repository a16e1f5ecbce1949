using Simmer.Data;
using Simmer.Testing;

namespace Simmer.Tests.Board;

/// <summary>A saved board laid out by hand: every slot unlocked and empty unless a test says otherwise.</summary>
internal sealed class BoardSetup
{
    private readonly ObjectsSave[] _records = Enumerable.Range(0, 63).Select(i => new ObjectsSave { index = i }).ToArray();

    public BoardSetup Item(int slot, ObjectType type, int level, bool webbed = false, bool bubble = false, bool boxed = false)
    {
        var r = _records[slot];
        r.mtype = type;
        r.level = level;
        r.isEnabled = true;
        r.iswebbed = webbed;
        r.isBubble = bubble;
        r.isBox = boxed;
        return this;
    }

    /// <summary>Boxes an empty slot.</summary>
    public BoardSetup Box(int slot)
    {
        _records[slot].isBox = true;
        return this;
    }

    public BoardSetup Locked(params int[] slots)
    {
        foreach (int s in slots) _records[s].isLocked = true;
        return this;
    }

    /// <summary>Fills every unlocked empty slot except <paramref name="keepEmpty"/> with a last-of-chain item.</summary>
    public BoardSetup FillAllBut(params int[] keepEmpty)
    {
        foreach (var r in _records)
            if (!r.isLocked && !r.isEnabled && !keepEmpty.Contains(r.index)) Item(r.index, ObjectType.Bakery, 3);
        return this;
    }

    public void ApplyTo(GameData data)
    {
        data.savedObjects = _records.Select(Copy).ToList();
        data.isFirstMap = true;
    }

    /// <summary>Starts a run on this board and waits until it is laid out.</summary>
    public GameHarness Start(HarnessOptions? options = null)
    {
        options ??= new HarnessOptions();
        options.Prepare = ApplyTo;
        var game = GameHarness.Start(options);
        game.EnterBoard();
        return game;
    }

    private static ObjectsSave Copy(ObjectsSave r) => new()
    {
        mtype = r.mtype, level = r.level, isEnabled = r.isEnabled, iswebbed = r.iswebbed, isLocked = r.isLocked,
        isBubble = r.isBubble, index = r.index, isBox = r.isBox,
    };
}
