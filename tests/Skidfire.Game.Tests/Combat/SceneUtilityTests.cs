/*
 * Exercises small scene helpers: the respawner that replaces collected boxes, the timed object
 * destroyer, and the switches that turn a button or dialog off according to a stored flag. Box and
 * Respawner build the box setup, in which a box sits under a placeholder and its destruction leads
 * the respawner above it to put a new one there 3 s later. The delays use scaled time, and the
 * flag switches need a step after each stored change before their effect can be checked.
 */
using System.Numerics;
using Skidfire.Game.Presentation.Utilities;
using Skidfire.Game.Race;
using Skidfire.Platform.Engine;
using Skidfire.Platform.Physics;
using Skidfire.Platform.Ui;

namespace Skidfire.Game.Tests.Combat;

public class SceneUtilityTests
{
    /// <summary>
    /// The given position is local: it becomes an offset from the placeholder when the box is
    /// spawned under a parent.
    /// </summary>
    private static Template Box(string name, string tag, Vector3 localPosition) => new(name, root =>
    {
        root.AddComponent<BoxCollider>().IsTrigger = true;
        root.AddComponent<SurpriseBoxScript>();
    }) { Tag = tag, Position = localPosition };

    /// <summary>A respawner with a placeholder inside it and one box already under the placeholder.</summary>
    private static (InstantiateNewObjectAtSamePosition Respawner, SceneObject Box) Respawner(Arena arena, Vector3 at, params Template[] boxes)
    {
        var root = arena.Scene.CreateObject("Respawner");
        root.Transform.Position = at;
        var placeHolder = root.CreateChild("PlaceHolder", new Vector3(0f, 1f, 0f));
        var respawner = root.AddComponent<InstantiateNewObjectAtSamePosition>();
        respawner.objectToInstantiate = boxes;
        respawner.placeHolderObject = placeHolder;
        var box = arena.Host.Spawn(boxes[0], placeHolder.Transform);
        return (respawner, box);
    }

    private static IEnumerable<SceneObject> Under(SceneObject o) => o.Transform.Children.Select(c => c.SceneObject);

    /// <summary>
    /// The wait is checked at about 2.9 s, still empty, and again at about 3.1 s, with a 5 s pause
    /// in the middle that must not count.
    /// </summary>
    [Fact]
    public void A_box_collected_by_an_opponent_comes_back_under_the_placeholder_3_s_of_scaled_time_later_and_pause_holds_it()
    {
        using var arena = new Arena();
        var (respawner, box) = Respawner(arena, new Vector3(30f, 0f, 0f), Box("MissileBox", Tags.MissileBox, Vector3.Zero));
        var placeHolder = respawner.placeHolderObject!;
        var opponent = arena.Opponent(new Vector3(30f, 1f, 0f));
        arena.Step(2);
        Assert.True(box.IsDestroyed);
        // Moved away so that the replacement is not collected the moment it appears.
        opponent.Transform.Position = new Vector3(80f, 0f, 0f);   // drives on

        arena.StepSeconds(1.5f);
        arena.Host.Clock.TimeScale = 0f;
        arena.StepRealSeconds(5f);
        Assert.Empty(Under(placeHolder));
        arena.Host.Clock.TimeScale = 1f;
        arena.StepSeconds(1.4f);
        Assert.Empty(Under(placeHolder));
        arena.StepSeconds(0.2f);

        var again = Assert.Single(Under(placeHolder));
        Assert.Equal(Tags.MissileBox, again.Tag);
        Assert.Equal(placeHolder.Transform.Position, again.Transform.Position);
    }

    /// <summary>
    /// Two boxes destroyed in the same frame must give two replacements, so requests are neither
    /// merged nor dropped. Each lands at the placeholder's position plus the template's offset,
    /// here (30, 1, 2).
    /// </summary>
    [Fact]
    public void Every_destroyed_box_asks_for_its_own_replacement_at_the_templates_place_relative_to_the_placeholder()
    {
        using var arena = new Arena();
        var offset = new Vector3(0f, 0f, 2f);
        var (respawner, first) = Respawner(arena, new Vector3(30f, 0f, 0f), Box("BombBox", Tags.BombBox, offset));
        var second = arena.Host.Spawn(respawner.objectToInstantiate[0], respawner.placeHolderObject!.Transform);
        arena.Host.Destroy(first);
        arena.Host.Destroy(second);
        arena.StepSeconds(3.1f);

        var boxes = Under(respawner.placeHolderObject).ToList();
        Assert.Equal(2, boxes.Count);
        Assert.All(boxes, b => Assert.Equal(respawner.placeHolderObject.Transform.TransformPoint(offset), b.Transform.Position));
    }

    [Fact]
    public void The_replacement_is_drawn_from_the_whole_list()
    {
        using var arena = new Arena();
        string[] names = ["MissileBox", "BombBox", "ElectricBox", "NitroBox"];
        var (respawner, _) = Respawner(arena, Vector3.Zero, [.. names.Select(n => Box(n, n, Vector3.Zero))]);
        var seen = new HashSet<string>();
        // Called directly, the method spawns at once without the 3 s delay, so no stepping is
        // needed between draws.
        for (int i = 0; i < 40; i++) respawner.InstantiateNewObject();

        foreach (var box in Under(respawner.placeHolderObject!)) seen.Add(box.Name);
        // Sorted on both sides because a hash set has no dependable order.
        Assert.Equal(names.Order(), seen.Order());
    }

    /// <summary>
    /// Two incomplete setups that must not throw: a box without a respawner above it, and a
    /// respawner with an empty list, which writes a log line naming its object.
    /// </summary>
    [Fact]
    public void A_box_under_no_respawner_is_simply_gone_and_a_respawner_without_boxes_says_so()
    {
        using var arena = new Arena();
        var loose = arena.Host.Spawn(Box("Loose", Tags.MissileBox, Vector3.Zero), new Vector3(50f, 0f, 0f), Quaternion.Identity);
        var empty = arena.Scene.CreateObject("Empty").AddComponent<InstantiateNewObjectAtSamePosition>();
        arena.Host.Destroy(loose);
        arena.StepSeconds(3.5f);
        empty.InstantiateNewObject();

        Assert.DoesNotContain(arena.Scene.Roots, r => r.Name == "Loose");
        Assert.Contains(arena.Host.Log.Lines, l => l.Contains("respawner 'Empty'"));
    }

    /// <summary>
    /// The respawner is destroyed one frame after its box, while the 3 s wait is running. Stepping
    /// 3.5 s goes past the moment when the replacement would have appeared.
    /// </summary>
    [Fact]
    public void A_pending_respawn_ends_with_its_respawner()
    {
        using var arena = new Arena();
        var (respawner, box) = Respawner(arena, Vector3.Zero, Box("MissileBox", Tags.MissileBox, Vector3.Zero));
        arena.Host.Destroy(box);
        arena.Step();
        arena.Host.Destroy(respawner.SceneObject);
        arena.StepSeconds(3.5f);

        Assert.DoesNotContain(arena.Scene.Roots, r => r.Name == "MissileBox");
    }

    /// <summary>
    /// One frame plus 1.4 s is short of the 1.5 s limit, and another 0.15 s goes over it. The 3 s
    /// spent paused do not count.
    /// </summary>
    [Fact]
    public void The_object_destroyer_removes_its_object_after_its_time_of_scaled_time()
    {
        using var arena = new Arena();
        var effect = arena.Scene.CreateObject("Effect");
        effect.AddComponent<ObjectDestroyer>().timeToDestroy = 1.5f;
        arena.Step();
        arena.Host.Clock.TimeScale = 0f;
        arena.StepRealSeconds(3f);
        arena.Host.Clock.TimeScale = 1f;
        arena.StepSeconds(1.4f);
        Assert.False(effect.IsDestroyed);
        arena.StepSeconds(0.15f);
        Assert.True(effect.IsDestroyed);
    }

    /// <summary>
    /// Only the value 1 switches off; 2 and -1 show that the flag is not treated as "anything but
    /// zero".
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    [InlineData(2, true)]
    [InlineData(-1, true)]
    public void The_button_switch_turns_its_button_off_only_when_the_flag_reads_exactly_1(int stored, bool interactable)
    {
        using var arena = new Arena();
        arena.Store.SetInt("RemoveAds", stored);
        var button = arena.Scene.CreateObject("Button").AddComponent<Button>();
        button.SceneObject.AddComponent<OnEnableDisableButton>().prefVariable = "RemoveAds";
        arena.Step();

        Assert.Equal(interactable, button.Interactable);
    }

    /// <summary>
    /// Switching off is one-way: the component never turns the button back on when the flag returns
    /// to 0. The first check runs before anything is stored, so a missing key must behave like 0.
    /// </summary>
    [Fact]
    public void Once_off_the_button_stays_off_when_the_flag_goes_back_to_0_and_a_missing_key_reads_0()
    {
        using var arena = new Arena();
        var button = arena.Scene.CreateObject("Button").AddComponent<Button>();
        button.SceneObject.AddComponent<OnEnableDisableButton>().prefVariable = "RemoveAds";
        arena.Step();
        Assert.True(button.Interactable);

        arena.Store.SetInt("RemoveAds", 1);
        // This step must come between the two writes, or the 1 would be overwritten before the
        // switch had read it.
        arena.Step();
        arena.Store.SetInt("RemoveAds", 0);
        arena.Step();
        Assert.False(button.Interactable);
    }

    /// <summary>
    /// A value of 2 leaves the dialog open, so only 1 hides it. The flag still reads 1 when the
    /// dialog is activated again, and one step is enough to hide it once more.
    /// </summary>
    [Fact]
    public void The_dialog_switch_hides_its_dialog_once_the_flag_reads_1_and_again_after_each_activation()
    {
        using var arena = new Arena();
        var dialog = arena.Scene.CreateObject("Dialog");
        dialog.AddComponent<OnEnableDisableDialogues>().prefVariable = "Consent";
        arena.Store.SetInt("Consent", 2);
        arena.Step();
        Assert.True(dialog.ActiveSelf);

        arena.Store.SetInt("Consent", 1);
        arena.Step();
        Assert.False(dialog.ActiveSelf);
        dialog.SetActive(true);
        arena.Step();
        Assert.False(dialog.ActiveSelf);
    }
}
