namespace Simmer.Data;

/// <summary>A settings toggle the data object can set.</summary>
public interface ISettingToggle
{
    bool isOn { get; set; }
}
