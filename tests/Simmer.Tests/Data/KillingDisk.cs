/*
 * Lets a set number of disk changes through, then ignores the rest without an error; each
 * overridden method asks Dead first.
 */
using Simmer.Runtime.Storage;

namespace Simmer.Tests.Data;

/// <summary>Drops every change to the disk from its n-th on, as a killed process makes none; reads go on.</summary>
internal sealed class KillingDisk : DiskFileSystem
{
    public int? ChangesLeft { get; set; }
    public bool Died { get; private set; }

    /// <summary>
    /// Each call uses up one change. With ChangesLeft at 2, two pass, and the third finds 0, sets
    /// Died and is dropped, as are those after it. Null sets no limit.
    /// </summary>
    private bool Dead()
    {
        if (ChangesLeft is not { } left) return false;
        if (left == 0) Died = true;
        ChangesLeft = left - 1;
        return Died;
    }

    public override void WriteAllBytes(string path, ReadOnlySpan<byte> bytes)
    {
        if (!Dead()) base.WriteAllBytes(path, bytes);
    }

    public override void AppendAllText(string path, string text)
    {
        if (!Dead()) base.AppendAllText(path, text);
    }

    public override void Move(string from, string to)
    {
        if (!Dead()) base.Move(from, to);
    }

    public override void Copy(string from, string to)
    {
        if (!Dead()) base.Copy(from, to);
    }

    public override void Delete(string path)
    {
        if (!Dead()) base.Delete(path);
    }
}
