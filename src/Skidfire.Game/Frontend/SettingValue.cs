using System.Globalization;
using Skidfire.Platform.Settings;

namespace Skidfire.Game.Frontend;

/// <summary>A setting of any kind seen as text, so one option row or stepper can show and choose it:
/// numbers as invariant digits, toggles as <see cref="On"/> and <see cref="Off"/>.</summary>
public sealed record SettingValue(string Key, Func<SettingsStore, string> Read, Action<SettingsStore, string> Write)
{
    public const string On = "on";
    public const string Off = "off";

    public static SettingValue Of(TextSetting setting) => new(setting.Key, s => s.Get(setting), (s, v) => s.Set(setting, v));

    public static SettingValue Of(IntSetting setting) => new(setting.Key,
        s => s.Get(setting).ToString(CultureInfo.InvariantCulture),
        (s, v) => s.Set(setting, int.Parse(v, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture)));

    public static SettingValue Of(ToggleSetting setting) => new(setting.Key, s => s.Get(setting) ? On : Off, (s, v) => s.Set(setting, v == On));
}
