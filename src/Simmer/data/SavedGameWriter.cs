using System.Buffers;
using System.Text.Json;

namespace Simmer.Data;

/// <summary>
/// Writes the save record byte for byte as <see cref="SaveJson"/> does, but keeps the JSON of every
/// board level and writes again only the levels that may have changed: those named live at each
/// write, those marked with <see cref="Touch"/> or <see cref="TouchAll"/>, and any whose record was
/// replaced. Everything else in the record is written in full each time, so a field added to it needs
/// nothing here. When nothing changed the last bytes are answered as they are, so a save's cost stays
/// the same however many levels the record holds.
/// </summary>
internal sealed class SavedGameWriter
{
    // Where the levels go: the record's key, written with no levels in it.
    private static ReadOnlySpan<byte> EmptyLevels => "\"targets\":[]"u8;

    private static readonly List<LevelTargetData> NoLevels = new();

    private readonly ArrayBufferWriter<byte> _rest = new(16 * 1024);
    private readonly Utf8JsonWriter _restWriter;
    private readonly ArrayBufferWriter<byte> _scratch = new(4 * 1024);
    private readonly Utf8JsonWriter _pieceWriter;
    private readonly ArrayBufferWriter<byte> _output = new(64 * 1024);

    // The level list the pieces belong to; another list (a record read or replaced) starts afresh.
    private List<LevelTargetData>? _levels;
    private LevelTargetData?[] _owners = Array.Empty<LevelTargetData?>();
    private byte[][] _pieces = Array.Empty<byte[]>();
    private int[] _lengths = Array.Empty<int>();
    private bool[] _stale = Array.Empty<bool>();
    private int _count;

    // Where the levels sit in the output, and the length of the rest around them.
    private int _levelsAt = -1;
    private int _restLength;

    public SavedGameWriter()
    {
        _restWriter = SaveJson.CreateWriter(_rest);
        _pieceWriter = SaveJson.CreateWriter(_scratch);
    }

    /// <summary>Goes up each time the bytes answered differ from the ones before.</summary>
    public long Version { get; private set; }

    /// <summary>The level may have changed outside the live ones: it is written afresh at the next save.</summary>
    public void Touch(int level)
    {
        if ((uint)level < (uint)_count) _stale[level] = true;
    }

    /// <summary>Any level may have changed: every one is written afresh at the next save.</summary>
    public void TouchAll() => _stale.AsSpan(0, _count).Fill(true);

    /// <summary>
    /// The record's JSON; the levels named in <paramref name="live"/> are written afresh, negative or
    /// unknown ones are passed over. The bytes stay valid until the next call.
    /// </summary>
    public ReadOnlySpan<byte> Write(GameData record, ReadOnlySpan<int> live)
    {
        var levels = record.targets;
        if (levels is null) return Whole(record);
        bool changed = false;
        if (!ReferenceEquals(levels, _levels))
        {
            _levels = levels;
            _count = 0;
            changed = true;
        }
        foreach (int level in live) Touch(level);

        // The rest of the record as the whole record would be written, with no levels in it: every
        // field, whatever is added later, goes through the serializer as before.
        _rest.ResetWrittenCount();
        _restWriter.Reset(_rest);
        record.targets = NoLevels;
        try
        {
            JsonSerializer.Serialize(_restWriter, record, SaveJsonContext.Default.GameData);
        }
        finally
        {
            record.targets = levels;
        }
        var rest = _rest.WrittenSpan;
        // Texts cannot hold the key's bare quotes (they are escaped), and no field before the levels
        // holds a record with such a key, so the first match is the record's own.
        int at = rest.IndexOf(EmptyLevels);
        if (at < 0) throw new InvalidOperationException("The save record was written without its levels.");
        at += EmptyLevels.Length - 1;

        changed |= KeepLevels(levels);
        changed |= !SameRest(rest, at);
        if (!changed) return _output.WrittenSpan;

        _output.ResetWrittenCount();
        _output.Write(rest[..at]);
        for (int i = 0; i < levels.Count; i++)
        {
            if (i > 0) _output.Write(","u8);
            _output.Write(_pieces[i].AsSpan(0, _lengths[i]));
        }
        _output.Write(rest[at..]);
        _levelsAt = at;
        _restLength = rest.Length;
        Version++;
        return _output.WrittenSpan;
    }

    // The record without a level list, as the serializer writes it; kept levels start afresh.
    private ReadOnlySpan<byte> Whole(GameData record)
    {
        _levels = null;
        _count = 0;
        _levelsAt = -1;
        _output.ResetWrittenCount();
        _restWriter.Reset(_output);
        JsonSerializer.Serialize(_restWriter, record, SaveJsonContext.Default.GameData);
        Version++;
        return _output.WrittenSpan;
    }

    private bool SameRest(ReadOnlySpan<byte> rest, int at)
    {
        if (_levelsAt != at || _restLength != rest.Length) return false;
        var output = _output.WrittenSpan;
        int tail = rest.Length - at;
        return rest[..at].SequenceEqual(output[..at]) && rest[at..].SequenceEqual(output[^tail..]);
    }

    // Writes afresh the levels that may have changed; answers whether any level's bytes did.
    private bool KeepLevels(List<LevelTargetData> levels)
    {
        bool changed = levels.Count != _count;
        Grow(levels.Count);
        for (int i = 0; i < levels.Count; i++)
        {
            var level = levels[i];
            if (i >= _count || _stale[i] || !ReferenceEquals(_owners[i], level)) changed |= Keep(i, level, fresh: i >= _count);
        }
        _count = levels.Count;
        return changed;
    }

    private bool Keep(int i, LevelTargetData? level, bool fresh)
    {
        _scratch.ResetWrittenCount();
        _pieceWriter.Reset(_scratch);
        if (level is null) _pieceWriter.WriteNullValue();
        else JsonSerializer.Serialize(_pieceWriter, level, SaveJsonContext.Default.LevelTargetData);
        _pieceWriter.Flush();
        var bytes = _scratch.WrittenSpan;
        _owners[i] = level;
        _stale[i] = false;
        if (!fresh && bytes.SequenceEqual(_pieces[i].AsSpan(0, _lengths[i]))) return false;
        if (_pieces[i].Length < bytes.Length) _pieces[i] = new byte[Math.Max(bytes.Length, _pieces[i].Length * 2)];
        bytes.CopyTo(_pieces[i]);
        _lengths[i] = bytes.Length;
        return true;
    }

    private void Grow(int count)
    {
        if (count <= _pieces.Length) return;
        int size = Math.Max(count, _pieces.Length * 2);
        int old = _pieces.Length;
        Array.Resize(ref _owners, size);
        Array.Resize(ref _pieces, size);
        Array.Resize(ref _lengths, size);
        Array.Resize(ref _stale, size);
        for (int i = old; i < size; i++) _pieces[i] = Array.Empty<byte>();
    }
}
