using System.Numerics;
using Skidfire.Platform.Engine;
using Skidfire.Platform.Graphics;
using Skidfire.Platform.Ui;
using static Skidfire.Game.Scenes.UiKit;

namespace Skidfire.Game.Scenes.Home;

/// <summary>The home screen's look in one place: glass panels with a soft shadow, primary and secondary
/// buttons, headers, coin and lock badges, dialogs and key hints, in the content's colours and texts.</summary>
internal sealed class HomeKit(HomeContent content)
{
    public const float Radius = 20f;

    public HomePalette P { get; } = content.Palette;
    public HomeTexts T { get; } = content.Texts;
    public HomeTuning Tuning { get; } = content.Tuning;
    public SettingsLayout Layout { get; } = content.Settings;

    /// <summary>A translucent panel that blocks the pointer, with a shadow drawn just before it.</summary>
    public SceneObject Glass(SceneObject parent, string name, Vector2 anchor, Vector2 size, Vector2 offset, bool strong = false, float radius = Radius)
    {
        var shadow = Rect(parent, name + "Shadow", anchor, size + new Vector2(18f, 18f), offset + ShadowShift(anchor));
        Fill(shadow, new Rgba(0, 0, 0, 46), radius + 9f);
        var obj = Rect(parent, name, anchor, size, offset);
        var panel = Card(obj, P[strong ? "glassStrong" : "glass"], radius);
        panel.Outline = new Outline(P["glassOutline"], 1.5f);
        return obj;
    }

    /// <summary>Keeps a shadow centred under its panel whatever the anchor (the shadow is larger), nudged down.</summary>
    private static Vector2 ShadowShift(Vector2 anchor) => new((anchor.X - 0.5f) * 18f, (anchor.Y - 0.5f) * 18f + 6f);

    public SceneObject Primary(SceneObject parent, string name, string caption, Vector2 anchor, Vector2 size, Vector2 offset, Action click, float fontSize = 30f) =>
        StyledButton(parent, name, caption, anchor, size, offset, click, P["primary"], P["primaryText"], fontSize, sheen: true);

    public SceneObject Secondary(SceneObject parent, string name, string caption, Vector2 anchor, Vector2 size, Vector2 offset, Action click, float fontSize = 24f) =>
        StyledButton(parent, name, caption, anchor, size, offset, click, P["secondary"], P["secondaryText"], fontSize, sheen: false);

    private SceneObject StyledButton(SceneObject parent, string name, string caption, Vector2 anchor, Vector2 size, Vector2 offset, Action click,
        Rgba color, Rgba text, float fontSize, bool sheen)
    {
        var obj = Rect(parent, name, anchor, size, offset);
        var card = Card(obj, color, MathF.Min(14f, size.Y * 0.3f));
        card.Outline = new Outline(sheen ? new Rgba(255, 255, 255, 60) : P["glassOutline"], 1.5f);
        var button = obj.AddComponent<Button>();
        button.Clicked += click;
        button.Tints = ButtonTints.Default with { Hover = new Rgba(255, 240, 225), Focused = Rgba.White };
        if (sheen)
        {
            var top = Rect(obj, "Sheen", Top, new Vector2(size.X - 8f, size.Y * 0.42f), new Vector2(0f, 4f));
            Fill(top, new Rgba(255, 255, 255, 38), MathF.Min(10f, size.Y * 0.2f));
        }
        if (caption.Length > 0) Bold(Text(obj, "Caption", caption, fontSize, text));
        return obj;
    }

    public static Label Bold(Label label)
    {
        label.Bold = true;
        return label;
    }

    /// <summary>The game's name over the splash gradient: its title, stripe and tagline at the given size,
    /// centred on a point below the anchor, so the start-up, the splash and the loading screens read as one. Returns the tagline, which a
    /// loading screen rewrites to say what is coming.</summary>
    public Label Brand(SceneObject parent, Vector2 anchor, float titleY, float titleSize)
    {
        var back = Card(parent, P["splashTop"], 0f);
        back.BottomColor = P["splashBottom"];
        float scale = titleSize / 132f;
        Bold(Text(parent, "BrandTitle", T["title"], titleSize, P["accent"], anchor, new Vector2(1000f, 150f * scale), new Vector2(0f, titleY)));
        Fill(Rect(parent, "BrandStripe", anchor, new Vector2(420f * scale, 5f), new Vector2(0f, titleY + 74f * scale)), P["stripe"], 2f);
        return Bold(Text(parent, "BrandTagline", T["tagline"], 22f, P["muted"], anchor, new Vector2(900f, 32f), new Vector2(0f, titleY + 74f * scale + 32f)));
    }

    /// <summary>A screen's title with an accent bar before it, at the top left.</summary>
    public void Header(SceneObject parent, string title, Vector2 offset)
    {
        Fill(Rect(parent, "TitleBar", TopLeft, new Vector2(8f, 44f), offset), P["accent"], 3f);
        Bold(Text(parent, "Title", title, 42f, P["text"], TopLeft, new Vector2(600f, 50f), offset + new Vector2(22f, -3f), TextAlign.Left));
    }

    /// <summary>Where the player's chip sits: top right, under the banner the ad service shows in that corner.</summary>
    public static readonly Vector2 ChipOffset = new(-24f, 62f);
    public static readonly Vector2 ChipSize = new(420f, 58f);

    /// <summary>A glass chip with the player's name and the coin balance; returns the two labels.</summary>
    public (Label Name, Label Coins) PlayerChip(SceneObject parent)
    {
        var chip = Glass(parent, "PlayerChip", TopRight, ChipSize, ChipOffset, radius: ChipSize.Y / 2f);
        Text(chip, "DriverCaption", T["driver"], 13f, P["muted"], Left, new Vector2(200f, 18f), new Vector2(26f, -12f), TextAlign.Left);
        var name = Bold(Text(chip, "PlayerName", "", 22f, P["text"], Left, new Vector2(220f, 28f), new Vector2(26f, 9f), TextAlign.Left));
        Fill(Rect(chip, "Divider", Right, new Vector2(1.5f, 34f), new Vector2(-166f, 0f)), P["glassOutline"]);
        Coin(chip, Right, new Vector2(-124f, 0f), 28f);
        var coins = Bold(Text(chip, "Coins", "", 22f, P["gold"], Right, new Vector2(112f, 28f), new Vector2(-10f, 0f), TextAlign.Left));
        return (name, coins);
    }

    public void Coin(SceneObject parent, Vector2 anchor, Vector2 offset, float size)
    {
        var coin = Rect(parent, "Coin", anchor, new Vector2(size, size), offset);
        var disc = Fill(coin, P["gold"], size / 2f);
        disc.Outline = new Outline(new Rgba(160, 100, 10), 2f);
        Bold(Text(coin, "Mark", "$", size * 0.62f, new Rgba(120, 70, 0)));
    }

    /// <summary>A padlock drawn from rounded shapes, <paramref name="size"/> pixels tall.</summary>
    public SceneObject Lock(SceneObject parent, string name, Vector2 anchor, Vector2 offset, float size)
    {
        var root = Rect(parent, name, anchor, new Vector2(size, size), offset);
        var shackle = Rect(root, "Shackle", Top, new Vector2(size * 0.56f, size * 0.62f), Vector2.Zero);
        var ring = Fill(shackle, Rgba.Clear, size * 0.28f);
        ring.Outline = new Outline(P["lockShackle"], size * 0.11f);
        var body = Rect(root, "Body", Bottom, new Vector2(size * 0.8f, size * 0.56f), Vector2.Zero);
        Fill(body, P["lockBody"], size * 0.1f);
        Fill(Rect(body, "Keyhole", Centre, new Vector2(size * 0.12f, size * 0.22f)), new Rgba(40, 46, 58), size * 0.06f);
        return root;
    }

    /// <summary>A dialog: a dimmed screen that blocks the pointer and a glass card with a title and a message.
    /// Hidden until shown; returns the dim panel and, in <paramref name="card"/>, the card for its buttons.</summary>
    public SceneObject Dialog(SceneObject parent, string name, Vector2 size, string title, string body, out SceneObject card)
    {
        var dim = Fill(parent, name);
        Card(dim, P["dim"], 0f);
        card = Glass(dim, "Card", Centre, size, Vector2.Zero, strong: true, radius: 26f);
        Fill(Rect(card, "Accent", Top, new Vector2(size.X - 52f, 4f), new Vector2(0f, 0f)), P["accent"], 2f);
        Bold(Text(card, "DialogTitle", title, 34f, P["text"], Top, new Vector2(size.X - 60f, 48f), new Vector2(0f, 34f)));
        if (body.Length > 0) Text(card, "Message", body, 22f, P["muted"], Top, new Vector2(size.X - 80f, 60f), new Vector2(0f, 88f));
        dim.SetActive(false);
        return dim;
    }

    /// <summary>The keys of the screen, along the bottom edge.</summary>
    public void KeyHints(SceneObject parent, string text) =>
        Text(parent, "KeyHints", text, 15f, P["faint"], Bottom, new Vector2(1200f, 26f), new Vector2(0f, -12f));

    public static Button ButtonOf(SceneObject obj) => obj.GetComponent<Button>()!;

    public static SceneObject AsDefault(SceneObject obj)
    {
        ButtonOf(obj).IsDefault = true;
        return obj;
    }

    public static SceneObject AsBack(SceneObject obj)
    {
        ButtonOf(obj).IsBack = true;
        return obj;
    }
}
