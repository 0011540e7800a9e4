using System.Globalization;
using Skidfire.Platform.Engine;
using Skidfire.Platform.Input;
using Skidfire.Platform.Ui;

namespace Skidfire.Platform.Services.Ads;

/// <summary>
/// Runs an open full-screen ad on real time, whatever the time scale: the close control comes on after
/// its delay; a rewarded video counts down instead, then grants the reward, shows the reward card and
/// only then offers the close control. Esc and pad B, the device's back key whatever the screen below
/// uses, close it once the close is on; they are read after everything else in the frame, so nothing below
/// acts on the press, and consumed, so nothing sees the key until it is let go. The countdown's texts are
/// made once, so a running ad allocates nothing per frame.
/// </summary>
internal sealed class FullScreenAd : Component
{
    private Button _close = null!;
    private float _closeAfter;
    private double _elapsed;
    private bool _rewarding;
    private Action? _earned;
    private Label? _countdown;
    private Slider? _progress;
    private SceneObject? _rewardCard;
    private string[] _countdownTexts = [];
    private int _shownSecond = -1;

    public void Run(Button close, float closeAfter)
    {
        _close = close;
        _closeAfter = closeAfter;
        close.Interactable = closeAfter <= 0f;
    }

    /// <summary>A rewarded video of <paramref name="seconds"/>; <paramref name="countdownTemplate"/> takes the whole seconds left.</summary>
    public void RunRewarded(Button close, float seconds, Action? earned, string countdownTemplate, Label countdown, Slider progress, SceneObject rewardCard)
    {
        Run(close, seconds);
        close.Interactable = false;
        close.SceneObject.SetActive(false);
        _rewarding = true;
        _earned = earned;
        _countdown = countdown;
        _progress = progress;
        _rewardCard = rewardCard;
        _countdownTexts = new string[(int)Math.Ceiling(seconds - 1e-6) + 1];
        for (int s = 0; s < _countdownTexts.Length; s++) _countdownTexts[s] = string.Format(CultureInfo.InvariantCulture, countdownTemplate, s);
        ShowCountdown();
    }

    protected internal override void OnFrame()
    {
        if (_close.Interactable) return;
        _elapsed += Clock.RealDeltaTime;
        if (_rewarding) ShowCountdown();
        if (_elapsed + 1e-6 < _closeAfter) return;
        if (_rewarding)
        {
            _countdown!.SceneObject.Parent!.SetActive(false);
            _rewardCard!.SetActive(true);
            _close.SceneObject.SetActive(true);
            _earned?.Invoke();
        }
        _close.Interactable = true;
    }

    protected internal override void OnLateFrame()
    {
        var input = InputState.Of(Host);
        if (!input.WasPressed(Key.Escape) && !input.WasPressed(GamepadButton.B)) return;
        input.Consume(Key.Escape);
        input.Consume(GamepadButton.B);
        if (_close.Interactable && _close.IsActiveAndEnabled) _close.RaiseClicked();
    }

    private void ShowCountdown()
    {
        _progress!.Value = _closeAfter > 0f ? (float)Math.Min(1.0, _elapsed / _closeAfter) : 1f;
        int second = Math.Clamp((int)Math.Ceiling(_closeAfter - _elapsed - 1e-6), 0, _countdownTexts.Length - 1);
        if (second == _shownSecond) return;
        _shownSecond = second;
        _countdown!.Text = _countdownTexts[second];
    }
}
