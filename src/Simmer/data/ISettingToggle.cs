namespace Simmer.Data;

/// <summary>A settings toggle the data object can set.</summary>
public interface ISettingToggle
{
#pragma warning disable IDE1006 // the settings panel's toggles name it so
    bool isOn { get; set; }
#pragma warning restore IDE1006
}
