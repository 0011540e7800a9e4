/*
 * Builds the showcase's on-screen controls and keeps the readouts matched to the followed car.
 * Build puts this component on a canvas, hands it the cars and the view, then lays out an info
 * card and a control panel through the small helpers at the end of the class. OnFrame refreshes
 * the label and speed bar from the car at _followed, and FollowNext moves that index and the
 * view's target together. The quality buttons reach the device through SetQuality.
 */
using System.Globalization;
using System.Numerics;
using Skidfire.Platform.Engine;
using Skidfire.Platform.Graphics;
using Skidfire.Platform.Input;
using Skidfire.Platform.Services;
using Skidfire.Platform.Ui;
using Skidfire.Vehicles;

namespace Skidfire.Desktop.Showcase;

/// <summary>
/// The showcase's interface: the course name, the followed car and its speed, a button (or Tab) that
/// follows the next car, and Low / High / Ultra buttons that switch the quality level at once.
/// </summary>
internal sealed class ShowcaseHud : Component
{
    private static readonly Rgba Card = Rgba.Parse("#0c1322d0");
    private static readonly Rgba Edge = Rgba.Parse("#39c6ff80");
    private static readonly Rgba Text = Rgba.Parse("#f4f7fb");
    private static readonly Rgba Muted = Rgba.Parse("#9db0c8");
    private static readonly Rgba Accent = Rgba.Parse("#ffb21f");
    private static readonly Rgba ButtonColor = Rgba.Parse("#1f7ae0");
    private static readonly (string Caption, int Level)[] Qualities = [("Low", 0), ("High", 3), ("Ultra", 5)];

    private readonly List<VehicleController> _cars = [];
    private ChaseView? _view;
    private Label? _following;
    private Slider? _speed;
    private int _followed;
    /// <summary>
    /// The car and speed the label last showed. No car index or speed is -1, so the first frame
    /// with a car writes the text.
    /// </summary>
    private (int Car, int Kmh) _shown = (-1, -1);

    public static void Build(Scene scene, string title, IReadOnlyList<VehicleController> cars, ChaseView view)
    {
        var root = scene.CreateObject("Canvas");
        root.AddComponent<Canvas>();
        var hud = root.AddComponent<ShowcaseHud>();
        hud._cars.AddRange(cars);
        hud._view = view;
        // Must match the car the view already targets, since Build does not set the target. With
        // no cars this is -1, and the empty checks in OnFrame and FollowNext keep it from being
        // used as an index.
        hud._followed = cars.Count - 1;

        var card = Rect(root, "Info", new Vector2(0f, 0f), new Vector2(380f, 132f), new Vector2(24f, 24f));
        Surface(card.AddComponent<Panel>(), Card, 16f, Edge);
        AddLabel(card, "Title", $"<b>{title}</b>", 30f, Text, new Vector2(0f, 0f), new Vector2(340f, 44f), new Vector2(20f, 12f), rich: true);
        hud._following = AddLabel(card, "Following", "", 20f, Muted, new Vector2(0f, 0f), new Vector2(340f, 30f), new Vector2(20f, 56f));
        var bar = Rect(card, "Speed", new Vector2(0f, 0f), new Vector2(340f, 12f), new Vector2(20f, 98f));
        hud._speed = bar.AddComponent<Slider>();
        // The bar takes metres a second, not the label's km/h, so it reaches its maximum at 216
        // km/h.
        hud._speed.MaxValue = 60f;
        hud._speed.Interactable = false;
        hud._speed.TrackColor = Rgba.Parse("#222a3a");
        hud._speed.FillColor = Accent;

        var panel = Rect(root, "Controls", new Vector2(1f, 1f), new Vector2(508f, 76f), new Vector2(-24f, -24f));
        Surface(panel.AddComponent<Panel>(), Card, 16f, Edge);
        var next = AddButton(panel, "NextCar", "Next car (Tab)", new Vector2(14f, 14f), new Vector2(190f, 48f));
        next.Clicked += hud.FollowNext;
        for (int i = 0; i < Qualities.Length; i++)
        {
            // Each pass has its own copy for the click handler to capture. Capturing i instead
            // would leave every handler with the loop's final value, 3, which is past the end of
            // the array.
            int level = Qualities[i].Level;
            // The buttons start at 218, 314 and 410, which leaves 10 between them and 12 after the
            // last in the 508 wide panel.
            var button = AddButton(panel, $"Quality{Qualities[i].Caption}", Qualities[i].Caption, new Vector2(218f + i * 96f, 14f), new Vector2(86f, 48f));
            button.Clicked += () => hud.SetQuality(level);
        }
    }

    protected override void OnFrame()
    {
        // Handled before the readouts, so a switch shows the new car's name and speed in the same
        // frame.
        if (InputState.Of(Host).WasPressed(Key.Tab)) FollowNext();
        if (_cars.Count == 0 || _following is null || _speed is null) return;
        var car = _cars[_followed];
        int kmh = (int)MathF.Round(MathF.Abs(car.Speed) * 3.6f);
        // The text is rebuilt only when the car or the rounded speed changes: 27.7 and 27.8 m/s
        // both read 100 km/h.
        if (_shown != (_followed, kmh))
        {
            _shown = (_followed, kmh);
            _following.Text = string.Create(CultureInfo.InvariantCulture, $"Following {car.SceneObject.Name} · {kmh} km/h");
        }
        _speed.Value = MathF.Abs(car.Speed);
    }

    private void FollowNext()
    {
        if (_cars.Count == 0 || _view is null) return;
        // Wraps from the last car to the first: with eight cars the index goes from 7 to 0.
        _followed = (_followed + 1) % _cars.Count;
        _view.Target = _cars[_followed].Transform;
    }

    private void SetQuality(int level)
    {
        // Without a device service the click does nothing and shows no toast.
        if (Host.Find<IDevice>() is not { } device) return;
        device.QualityLevel = level;
        // Reads the level back from the device, so the toast names the level it reports rather
        // than the one asked for.
        Toast.Of(Host).Show($"Quality level {device.QualityLevel}");
    }

    private static SceneObject Rect(SceneObject parent, string name, Vector2 anchor, Vector2 size, Vector2 offset)
    {
        var obj = parent.CreateChild(name);
        var rect = obj.AddComponent<UiRect>();
        // Anchor and pivot share one value, so offsets count from the matching corner: +24 from
        // (0, 0) and -24 from (1, 1) both leave a margin of 24 inside the parent.
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = anchor;
        rect.Size = size;
        rect.Offset = offset;
        return obj;
    }

    private static void Surface(Surface surface, Rgba color, float radius, Rgba? outline = null)
    {
        surface.Color = color;
        surface.CornerRadius = radius;
        if (outline is { } o) surface.Outline = new Outline(o, 1.5f);
    }

    private static Label AddLabel(SceneObject parent, string name, string text, float size, Rgba color, Vector2 anchor, Vector2 box, Vector2 offset, bool rich = false)
    {
        var label = Rect(parent, name, anchor, box, offset).AddComponent<Label>();
        label.Text = text;
        label.FontSize = size;
        label.Color = color;
        label.Align = TextAlign.Left;
        label.RichText = rich;
        return label;
    }

    private static Button AddButton(SceneObject parent, string name, string caption, Vector2 offset, Vector2 size)
    {
        var obj = Rect(parent, name, Vector2.Zero, size, offset);
        Surface(obj.AddComponent<Image>(), ButtonColor, 12f);
        var button = obj.AddComponent<Button>();
        var label = obj.CreateChild("Caption").AddComponent<Label>();
        label.SceneObject.AddComponent<UiRect>().Stretch();
        label.Text = caption;
        label.FontSize = 20f;
        label.Color = Text;
        return button;
    }
}
