/*
 * Tests SettingsStore, which reads and writes typed settings over a PreferenceStore. Each setting
 * carries its key, its default and a rule for the values it takes. Reading applies the rule
 * leniently, giving the default and logging a reason, while writing a value outside the rule
 * throws. Changed is raised only when a new value was really stored, and the tests reopen the file
 * or read the raw store to prove what was kept.
 */
using Skidfire.Platform.Engine;
using Skidfire.Platform.Settings;
using Skidfire.Platform.Store;
using Skidfire.Platform.Tests.Store;

namespace Skidfire.Platform.Tests.Settings;

public class SettingsStoreTests
{
    /// <summary>
    /// The arguments are the key, the default and then the allowed values, so 60 appears twice:
    /// once as the default and once as a member of the list. A default missing from the list is
    /// refused.
    /// </summary>
    private static readonly IntSetting Cap = IntSetting.OneOf("t.cap", 60, 30, 60, 0, -1);
    /// <summary>
    /// Default 100, allowed from 50 to 200.
    /// </summary>
    private static readonly IntSetting Scale = IntSetting.Range("t.scale", 100, 50, 200);
    private static readonly ToggleSetting Vsync = new("t.vsync", true);
    private static readonly TextSetting Mode = TextSetting.OneOf("t.mode", "windowed", "windowed", "borderless");

    /// <summary>
    /// Each row writes straight to the PreferenceStore, past the setting's rule, as an older or
    /// hand-edited file might. The second item is the key that goes bad and the third is the reason
    /// the log must give.
    /// </summary>
    public static TheoryData<Action<PreferenceStore>, string, string> BadValues => new()
    {
        { s => s.SetInt("t.cap", 45), "t.cap", "45 is not one of 30, 60, 0, -1" },
        { s => s.SetString("t.cap", "60"), "t.cap", "'60' is text, not a number" },
        { s => s.SetInt("t.scale", 400), "t.scale", "400 is not 50 to 200" },
        { s => s.SetInt("t.vsync", 2), "t.vsync", "2 is neither 0 nor 1" },
        { s => s.SetString("t.vsync", "yes"), "t.vsync", "'yes' is text" },
        { s => s.SetString("t.mode", "Fullscreen"), "t.mode", "'Fullscreen' is not a value it takes" },
        { s => s.SetInt("t.mode", 1), "t.mode", "1 is a number, not text" },
    };

    [Theory]
    [MemberData(nameof(BadValues))]
    public void A_bad_or_old_stored_value_reads_the_default_and_says_why_once(Action<PreferenceStore> stored, string key, string why)
    {
        using var store = PreferenceStore.InMemory();
        stored(store);
        var log = new EngineLog();
        var settings = new SettingsStore(store, log);

        // Only one key is bad per row, yet all four settings must read their defaults: the bad one
        // by falling back, the others because they are missing.
        Assert.Equal((60, 100, true, "windowed"), (settings.Get(Cap), settings.Get(Scale), settings.Get(Vsync), settings.Get(Mode)));
        // Cap and Mode are read a second time to show that a bad value already reported is not
        // logged again.
        settings.Get(Cap);
        settings.Get(Mode);
        var line = Assert.Single(log.Lines);
        Assert.Contains($"'{key}' holds {why}", line);
    }

    [Fact]
    public void A_missing_key_reads_the_default_without_a_word()
    {
        using var store = PreferenceStore.InMemory();
        var log = new EngineLog();
        var settings = new SettingsStore(store, log);
        Assert.Equal(60, settings.Get(Cap));
        Assert.Empty(log.Lines);
        // Reading a default does not write it to the store, so the key stays absent.
        Assert.False(store.Holds(Cap.Key));
    }

    [Fact]
    public void Every_kind_survives_a_restart_and_changes_are_announced_once()
    {
        using var dir = new TempDirectory();
        var changed = new List<string>();
        using (var store = PreferenceStore.Open(dir.File("p.db"), new EngineLog(), TimeProvider.System))
        {
            var settings = new SettingsStore(store, new EngineLog());
            settings.Changed += changed.Add;
            settings.Set(Cap, -1);
            settings.Set(Scale, 50);
            settings.Set(Vsync, false);
            settings.Set(Mode, "borderless");
            // Repeats the value just stored, so it must not add a second t.mode to the list of
            // changes.
            settings.Set(Mode, "borderless");
        }
        Assert.Equal(["t.cap", "t.scale", "t.vsync", "t.mode"], changed);

        using var reopened = PreferenceStore.Open(dir.File("p.db"), new EngineLog(), TimeProvider.System);
        var again = new SettingsStore(reopened, new EngineLog());
        Assert.Equal((-1, 50, false, "borderless"), (again.Get(Cap), again.Get(Scale), again.Get(Vsync), again.Get(Mode)));
    }

    [Fact]
    public void Writing_a_value_the_rule_refuses_throws_and_keeps_the_old_one()
    {
        using var store = PreferenceStore.InMemory();
        var settings = new SettingsStore(store, new EngineLog());
        settings.Set(Scale, 150);
        Assert.Throws<ArgumentOutOfRangeException>(() => settings.Set(Scale, 10));
        Assert.Throws<ArgumentOutOfRangeException>(() => settings.Set(Mode, "maximised"));
        // The refused 10 reached neither the settings nor the raw store beneath them, which both
        // still hold 150.
        Assert.Equal(150, settings.Get(Scale));
        Assert.Equal(150, store.GetInt(Scale.Key));
    }

    [Fact]
    public void A_write_the_disk_refuses_leaves_the_old_value_and_announces_nothing()
    {
        using var dir = new TempDirectory();
        using var store = PreferenceStore.Open(dir.File("p.db"), new EngineLog(), TimeProvider.System);
        var settings = new SettingsStore(store, new EngineLog());
        settings.Set(Scale, 150);
        var changed = new List<string>();
        settings.Changed += changed.Add;
        Skidfire.Testing.StoreFaults.RefuseWrites(store);

        // The rule allows 75, so Set does not throw. The write itself fails, and the old value
        // stays without a Changed event.
        settings.Set(Scale, 75);
        Assert.Equal(150, settings.Get(Scale));
        Assert.Empty(changed);
    }

    [Fact]
    public void A_default_outside_its_own_rule_is_a_programming_error()
    {
        // Assert.Throws matches the exact type, so a bad default must raise ArgumentException
        // itself, not the ArgumentOutOfRangeException that Set raises for a bad value. Here 5 lies
        // below 10 to 20, and "c" is neither "a" nor "b".
        Assert.Throws<ArgumentException>(() => IntSetting.Range("t.x", 5, 10, 20));
        Assert.Throws<ArgumentException>(() => TextSetting.OneOf("t.y", "c", "a", "b"));
    }
}
