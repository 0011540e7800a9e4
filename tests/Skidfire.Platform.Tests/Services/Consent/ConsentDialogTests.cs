/*
 * Checks the consent and terms dialogs as a player meets them, through pointer and keyboard, and
 * what they leave behind in the preference store. The constructor registers the store, a recording
 * device and the dialog style with the host, where the dialogs find them. Tests show a dialog,
 * step frames so that it is built and input is handled, and then read the consent records or the
 * opened addresses.
 */
using Skidfire.Platform.Engine;
using Skidfire.Platform.Graphics;
using Skidfire.Platform.Input;
using Skidfire.Platform.Services;
using Skidfire.Platform.Services.Consent;
using Skidfire.Platform.Store;
using Skidfire.Platform.Ui;
using Skidfire.Testing;

namespace Skidfire.Platform.Tests.Services.Consent;

public sealed class ConsentDialogTests : IDisposable
{
    /// <summary>
    /// One key ties together the section, its toggle's object name and its record in the store.
    /// </summary>
    private const string Purpose = "Ads";
    private readonly GameHost _host;
    private readonly ScriptedInput _input;
    private readonly PreferenceStore _store = PreferenceStore.InMemory();
    private readonly RecordingDevice _device;

    public ConsentDialogTests()
    {
        _host = new GameHost(new GameHostOptions([], Seed: 1));
        // Takes the host's log, so the host has to be created first.
        _device = new RecordingDevice(_host.Log);
        _host.Register(_store);
        _host.Register<IDevice>(_device);
        var c = Rgba.White;
        _host.Register(new ConsentStyle(new DialogLook(c, c, c, c, c, c, c, c, c, c, c, c, c, c, c),
            new TermsTexts("Terms", "Body", "Terms", "Privacy", "Accept"), new PrivacyTexts("Privacy", "Intro", "Links", "Done")));
        UiSystem.Of(_host);
        _input = new ScriptedInput(_host);
    }

    /// <summary>
    /// With no record the toggle starts on, so one press leaves it off and records No. Two presses
    /// bring it back to on, which looks untouched but records Yes, because the toggle was used.
    /// </summary>
    public static TheoryData<ConsentState, int, ConsentState> Answers => new()
    {
        // recorded before, toggle presses, recorded after
        { ConsentState.Unset, 0, ConsentState.Unset },
        { ConsentState.Unset, 1, ConsentState.No },
        { ConsentState.Unset, 2, ConsentState.Yes },
        { ConsentState.Yes, 0, ConsentState.Yes },
        { ConsentState.No, 0, ConsentState.No },
        { ConsentState.No, 1, ConsentState.Yes },
    };

    [Theory]
    [MemberData(nameof(Answers))]
    public void Closing_records_a_purpose_only_when_its_toggle_was_used_as_it_was_left(ConsentState before, int presses, ConsentState after)
    {
        if (before != ConsentState.Unset) ConsentRecords.Record(_store, Purpose, before == ConsentState.Yes);
        var dialog = Dialog();
        // The wait is stepped by hand in place of a coroutine runner: MoveNext gives true while
        // the dialog is open and false once it has closed. The first call also shows the dialog.
        var wait = dialog.ShowAndWait(_host).GetEnumerator();
        Assert.True(wait.MoveNext());
        Step();
        // An unset purpose shows the section's initial value, on; a recorded No shows as off.
        Assert.Equal(before != ConsentState.No, Toggle().IsOn);

        for (int i = 0; i < presses; i++) Click(ConsentDialog.TogglePrefix + Purpose);
        // Presses alone write nothing; the store changes when the dialog closes.
        Assert.Equal(before, ConsentRecords.Read(_store, Purpose));
        Assert.True(wait.MoveNext());
        _input.Press(Key.Escape);
        Step(2);

        Assert.False(dialog.IsOpen);
        Assert.False(wait.MoveNext());
        Assert.Equal(after, ConsentRecords.Read(_store, Purpose));
        Assert.Null(_host.Scenes.FindByName(ConsentDialog.RootName));
    }

    [Fact]
    public void Links_open_through_the_device_in_their_order_and_only_when_they_are_web_addresses()
    {
        var dialog = Dialog()
            .AddLink(new ConsentLink("One", "https://one.example.org/privacy"))
            .AddLink(new ConsentLink("Script", "javascript:alert(1)"))
            .AddLink(new ConsentLink("Two", "http://two.example.org/privacy"));
        dialog.Show(_host);
        Step();
        // Links are numbered in the order they were added. The click on number 1, the script, must
        // open nothing and leave the dialog as it is.
        for (int i = 0; i < 3; i++) Click(ConsentDialog.LinkPrefix + i);
        Assert.Equal(["https://one.example.org/privacy", "http://two.example.org/privacy"], _device.OpenedUrls.Select(u => u.ToString()));
        Assert.True(dialog.IsOpen);
    }

    [Fact]
    public void The_terms_dialog_calls_back_once_when_accepted_by_pointer_or_by_its_default_key_and_opens_its_two_links()
    {
        // Shared by both dialogs, so it must read 1 after the first closes and 2 after the second.
        int closed = 0;
        var byKey = new TermsDialog("https://game.example.org/terms", "https://game.example.org/privacy");
        byKey.Show(_host, () => closed++);
        Step();
        // Escape closes the consent dialog but must not get past the terms, which have to be
        // accepted.
        _input.Press(Key.Escape);
        Step();
        Assert.True(byKey.IsOpen);
        // The accept button has the keyboard focus from the start.
        _input.Press(Key.Enter);
        Step(2);
        Assert.False(byKey.IsOpen);
        Assert.Equal(1, closed);

        var byPointer = new TermsDialog("https://game.example.org/terms", "https://game.example.org/privacy");
        byPointer.Show(_host, () => closed++);
        Step();
        Click(TermsDialog.TermsButton);
        Click(TermsDialog.PrivacyButton);
        // Following the two links neither accepts the terms nor closes the dialog.
        Assert.Equal(1, closed);
        Click(TermsDialog.AcceptButton);
        Step(2);
        Assert.Equal(2, closed);
        Assert.Equal(["https://game.example.org/terms", "https://game.example.org/privacy"], _device.OpenedUrls.Select(u => u.ToString()));
    }

    private static ConsentDialog Dialog() => new ConsentDialog().AddSection(new ConsentSection(Purpose, "Ads", "Tailored ads", InitiallyOn: true));

    private Toggle Toggle() => _host.Scenes.FindByName(ConsentDialog.TogglePrefix + Purpose)!.GetComponent<Toggle>()!;

    private void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) _host.Frame(1f / 60f);
    }

    /// <summary>
    /// Press and release need a frame each, so that the interface sees both changes.
    /// </summary>
    private void Click(string name)
    {
        _input.MovePointer(UiSystem.Of(_host).FindScreenCenter(name));
        _input.PointerDown();
        Step();
        _input.PointerUp();
        Step();
    }

    public void Dispose()
    {
        _host.Dispose();
        _store.Dispose();
    }
}
