namespace Simmer.Runtime.Device;

/// <summary>Facts about the machine that the game's rules read. Desktop defaults; tests set their own.</summary>
public sealed class DeviceInfo
{
    /// <summary>System memory in megabytes.</summary>
    public int SystemMemoryMb { get; set; } = 8192;

    /// <summary>Graphics memory in megabytes.</summary>
    public int GraphicsMemoryMb { get; set; } = 2048;

    /// <summary>Whether the network is reachable.</summary>
    public bool Online { get; set; } = true;

    /// <summary>The short date pattern of the player's culture, e.g. "M/d/yyyy".</summary>
    public string ShortDatePattern { get; set; } = System.Globalization.CultureInfo.CurrentCulture.DateTimeFormat.ShortDatePattern;

    /// <summary>A stable id for this install, used where a device id is asked for.</summary>
    public string DeviceId { get; set; } = "desktop";

    public string Platform { get; set; } = "Desktop";
}
