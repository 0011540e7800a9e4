using Skidfire.Game.Scenes.Weapons;
using Skidfire.Platform.Content;

namespace Skidfire.Game.Looks;

/// <summary>
/// How the pickup boxes look (content/looks/pickup-boxes.json): a lit frame round a see-through shell in
/// the kind's colour, with the kind's glowing icon inside, turning once every <see cref="SpinSeconds"/> and
/// bobbing <see cref="BobM"/> up and down twice a turn.
/// </summary>
public sealed record PickupBoxLook(float SizeM, float FrameM, float SpinSeconds, float BobM, float ShellAlpha, PickupKindLook Missile, PickupKindLook Mine, PickupKindLook Strike, PickupKindLook Nitro)
{
    public const string File = "looks/pickup-boxes.json";

    public static PickupBoxLook Load(ContentFolder content)
    {
        var look = content.Load(File, GameJson.Default.PickupBoxLook);
        var check = new ContentCheck(File);
        check.Positive("sizeM", look.SizeM);
        check.Range("frameM", look.FrameM, 0.01f, look.SizeM / 4f);
        check.Positive("spinSeconds", look.SpinSeconds);
        check.NotNegative("bobM", look.BobM);
        check.Range("shellAlpha", look.ShellAlpha, 0f, 1f);
        check.Required("missile", look.Missile).Check(check, File, "missile");
        check.Required("mine", look.Mine).Check(check, File, "mine");
        check.Required("strike", look.Strike).Check(check, File, "strike");
        check.Required("nitro", look.Nitro).Check(check, File, "nitro");
        return look;
    }
}

/// <summary>One kind of box: its colour, and its icon as parts (metres, centred in the box).</summary>
public sealed record PickupKindLook(string Color, IReadOnlyList<CarPart> Icon)
{
    internal void Check(ContentCheck check, string file, string field)
    {
        check.Colour($"{field}.color", Color);
        if (check.Required($"{field}.icon", Icon).Count == 0) throw new ContentException(file, $"{field}.icon", "needs at least one part");
        for (int i = 0; i < Icon.Count; i++) Icon[i].Check(check, file, $"{field}.icon[{i}]");
    }
}
