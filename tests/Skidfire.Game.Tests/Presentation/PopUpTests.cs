/*
 * Checks the floating texts that appear over the race canvas. Texts are created through static
 * calls and read back from the labels under the canvas of the running race, so the checks see what
 * is on show and in which order.
 */
using Skidfire.Game.Presentation;
using Skidfire.Game.Race;
using Skidfire.Game.Tests.Fixtures;
using Skidfire.Platform.Ui;

namespace Skidfire.Game.Tests.Presentation;

public class PopUpTests
{
    [Fact]
    public void Each_pop_up_lives_one_clip_length_on_the_canvas_independently_of_the_others()
    {
        using var race = RaceFixture.Running();
        PoppingTextController.Createfloatingtext("STRIKE !");
        PoppingTextController.Createfloatingtext("MINE HIT !");
        race.StepSeconds(RaceFixture.PopUpSeconds / 2);
        PoppingTextController.Createfloatingtext("EMP STRIKE !");

        Assert.Equal(["STRIKE !", "MINE HIT !", "EMP STRIKE !"], Texts(race));
        // The extra 0.05 s takes the first two just past their full length while the third is only
        // a little over half way; the next half length then ends that one too.
        race.StepSeconds(RaceFixture.PopUpSeconds / 2 + 0.05f);
        Assert.Equal(["EMP STRIKE !"], Texts(race));
        race.StepSeconds(RaceFixture.PopUpSeconds / 2);
        Assert.Empty(Texts(race));
    }

    [Fact]
    public void Initialising_again_keeps_the_template_and_finds_the_current_canvas()
    {
        using var race = RaceFixture.Running();
        var template = PoppingTextController.pointPoptext;
        Assert.NotNull(template);
        // Renaming the old canvas leaves the canvas name to the fresh object, so a lookup by name
        // can't return the old one.
        race.Canvas.Name = "OldCanvas";
        var fresh = race.Host.Scenes.Active.CreateObject(ObjectNames.Canvas);

        PoppingTextController.Initialize(race.Host);

        Assert.Same(template, PoppingTextController.pointPoptext);
        Assert.Same(fresh, PoppingTextController.canvas);
    }

    private static List<string> Texts(RaceFixture race) => [.. race.Canvas.GetComponentsInChildren<Label>().Select(l => l.Text)];
}
