using System.Numerics;
using Skidfire.Game.Frontend;
using Skidfire.Platform.Engine;
using Skidfire.Platform.Ui;
using static Skidfire.Game.Scenes.UiKit;

namespace Skidfire.Game.Scenes.Home;

/// <summary>
/// The name dialog: a field that takes the keyboard as soon as the dialog shows (Enter confirms), an
/// on-screen keyboard for the pad and the mouse, and the confirm button. The name is shown as plain text
/// everywhere: markup typed into it stays as typed.
/// </summary>
internal static class NameDialog
{
    private const string Keys = "ABCDEFGHIJ|KLMNOPQRST|UVWXYZ-._!|0123456789";
    private const float KeySize = 50f;
    private const float KeyGap = 8f;

    public static SceneObject Build(SceneObject panel, HomeKit kit, MainMenuScript menu)
    {
        var t = kit.T;
        var dialog = kit.Dialog(panel, "NameDialog", new Vector2(720f, 600f), t["nameTitle"], t["nameBody"], out var card);
        var fieldObject = Rect(card, "PlayerNameField", Top, new Vector2(560f, 62f), new Vector2(0f, 150f));
        Card(fieldObject, kit.P["fieldBack"], 12f).BlocksPointer = false;
        var field = fieldObject.AddComponent<InputField>();
        field.CharacterLimit = kit.Tuning.NameCharacterLimit;
        field.Placeholder = t["namePlaceholder"];
        field.FontSize = 28f;
        field.TextColor = kit.P["fieldText"];
        field.PlaceholderColor = kit.P["fieldPlaceholder"];
        field.FocusWhenShown = true;
        menu.playerNameInputField = fieldObject;
        field.Submitted += _ =>
        {
            menu.PlayerNameOKButton();
            // An empty name is refused and the dialog stays: keep typing into it.
            if (field.IsActiveAndEnabled) field.Focus();
        };

        var keyboard = Rect(card, "OnScreenKeys", Top, new Vector2(10 * KeySize + 9 * KeyGap, 4 * KeySize + 3 * KeyGap), new Vector2(0f, 232f));
        var rows = Keys.Split('|');
        for (int r = 0; r < rows.Length; r++)
            for (int c = 0; c < rows[r].Length; c++)
            {
                string typed = rows[r][c].ToString();
                var at = new Vector2(c * (KeySize + KeyGap), r * (KeySize + KeyGap));
                var key = kit.Secondary(keyboard, "Key" + typed, typed, TopLeft, new Vector2(KeySize, KeySize), at, () => field.Insert(typed), 22f);
                key.GetComponent<Panel>()!.Color = kit.P["keyCap"];
            }
        var bottom = 4 * (KeySize + KeyGap) + 246f;
        kit.Secondary(card, "KeySpace", t["space"], Top, new Vector2(200f, 48f), new Vector2(-170f, bottom), () => field.Insert(" "), 18f);
        kit.Secondary(card, "KeyDelete", t["delete"], Top, new Vector2(120f, 48f), new Vector2(0f, bottom), field.DeleteBackward, 18f);
        HomeKit.AsDefault(kit.Primary(card, "PlayerNameOKButton", t["nameOk"], Top, new Vector2(220f, 48f), new Vector2(200f, bottom), menu.PlayerNameOKButton, 22f));
        return dialog;
    }
}
