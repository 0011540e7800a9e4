/*
 * Checks that loading the game's content either succeeds or stops with one ContentException a
 * designer can act on. Each test works on its own ContentCopy, damages it through Set, Remove,
 * Write or Delete or adds files to it, and then calls GameContent.Load on its folder. The table of
 * cases covers single faults, and the remaining tests cover the order of reports, the check of
 * sound clips, and extra folders that must not disturb loading.
 */
using Skidfire.Game.Scenes;
using Skidfire.Platform.Content;
using Skidfire.Testing;

namespace Skidfire.Game.Tests.Scenes;

/// <summary>Content that cannot work is refused when the game starts, naming the file and the field in
/// words a level designer reads, never with a crash or a .NET type name.</summary>
public sealed class GameContentTests : IDisposable
{
    private const string Level = "levels/level03.json";
    /// <summary>
    /// The test runner creates a new instance of this class for each case, so damage done to this
    /// copy cannot reach the next one.
    /// </summary>
    private readonly ContentCopy _content = new();

    public void Dispose() => _content.Dispose();

    /// <summary>
    /// Each entry holds the damage to do and then the file, field and words expected in the report.
    /// Set takes raw JSON, so a text value carries its own quotes: "5" writes a number and
    /// "\"ninety\"" writes text. 1e309 is too large for a double and reads as infinity, while 1e9
    /// is finite but over the limit, and both must be refused. A fault in a whole file is reported
    /// with the field "(file)".
    /// </summary>
    private static readonly Dictionary<string, (Action<ContentCopy> Break, string File, string Field, string Words)> Cases = new()
    {
        ["a null course"] = (c => c.Set(Level, "course", "null"), Level, "course", "is null"),
        ["a null list item"] = (c => c.Set(Level, "opponents[0]", "null"), Level, "opponents[0]", "is null"),
        ["a time limit of infinity"] = (c => c.Set(Level, "timeLimitSeconds", "1e309"), Level, "timeLimitSeconds", "at most"),
        ["a cut scene of years"] = (c => c.Set(Level, "cutSceneSeconds", "1e9"), Level, "cutSceneSeconds", "at most"),
        ["a point out in space"] = (c => c.Set(Level, "course.points[1].elevationM", "1e30"), Level, "course.points[1].elevationM", "within"),
        ["an open road of two points"] = (c => c.Set(Level, "course.points", "[{\"x\": 0, \"z\": 0}, {\"x\": 20, \"z\": 0}]"), Level, "course.points", "at least"),
        ["a time limit in words"] = (c => c.Set(Level, "timeLimitSeconds", "\"ninety\""), Level, "timeLimitSeconds", "must be a number"),
        ["a car index with a fraction"] = (c => c.Set(Level, "opponents[0].car", "1.5"), Level, "opponents[0].car", "must be a whole number"),
        ["a name that is a number"] = (c => c.Set(Level, "levelName", "5"), Level, "levelName", "must be text"),
        ["opponents that are not a list"] = (c => c.Set(Level, "opponents", "{}"), Level, "opponents", "must be a list"),
        ["a course that is not an object"] = (c => c.Set(Level, "course", "[]"), Level, "course", "must be an object"),
        ["a field no level has"] = (c => c.Set(Level, "bogus", "1"), Level, "bogus", "is not a field"),
        ["a missing level file"] = (c => c.Delete("levels/level07.json"), "levels/level07.json", "(file)", "is missing"),
        ["a stray level file"] = (c => c.Write("levels/notes.json", "{}"), "levels/notes.json", "(file)", "is not a level"),
        ["a sixteenth level"] = (c => c.Write("levels/level16.json", c.Read(Level)), "levels/level16.json", "(file)", "is not a level"),
        ["a look outside the content folder"] = (c => c.Set("cars/cars.json", "cars[1].look", "\"/etc/passwd\""), "cars/cars.json", "cars[1].look", "inside the content folder"),
        ["handling climbing out of the folder"] = (c => c.Set("cars/cars.json", "cars[2].handling", "\"../../../etc/hostname\""), "cars/cars.json", "cars[2].handling", "inside the content folder"),
        ["a look that is not there"] = (c => c.Set("cars/cars.json", "cars[1].look", "\"looks/none.json\""), "cars/cars.json", "cars[1].look", "does not exist"),
        ["a broken weapons file"] = (c => c.Write("weapons/weapons.json", "{ \"missile\": "), "weapons/weapons.json", "missile", "is not valid JSON"),
        ["weapons tuned to nothing"] = (c => c.Set("weapons/weapons.json", "missile.speedMps", "0"), "weapons/weapons.json", "missile.speedMps", "above 0"),
        ["a sound file missing a sound"] = (c => c.Remove(RaceSounds.File, "music"), RaceSounds.File, "music", "is missing"),
    };

    /// <summary>
    /// Only the names go to the theory, since a plain string can be listed by the test runner while
    /// a delegate cannot. The case itself is looked up again in Cases.
    /// </summary>
    public static TheoryData<string> CaseNames => [.. Cases.Keys];

    [Theory]
    [MemberData(nameof(CaseNames))]
    public void Content_that_cannot_work_is_refused_naming_file_and_field(string name)
    {
        var (breakIt, file, field, words) = Cases[name];
        breakIt(_content);

        var e = Assert.Throws<ContentException>(() => GameContent.Load(_content.Folder));

        Assert.Equal((file, field), (e.File, e.Field));
        // Only a fragment of the wording is fixed, and the full message is printed if it is
        // missing.
        Assert.True(e.Problem.Contains(words), e.Message);
        // The message must stay free of type names, including those a wrapped JSON error could
        // bring in, and must fit on one line.
        Assert.DoesNotContain("System.", e.Message);
        Assert.DoesNotContain("Skidfire.", e.Message);
        Assert.DoesNotContain('\n', e.Message);
    }

    [Fact]
    public void Of_several_broken_levels_the_first_in_order_is_reported()
    {
        // The faults are written in the order 12, 5, 9 and differ in kind. Reporting level 5
        // proves that the order of the files decides, not the time of writing or the kind of
        // fault.
        _content.Set("levels/level12.json", "timeLimitSeconds", "1e309");
        _content.Set("levels/level05.json", "theme", "\"nowhere\"");
        _content.Set("levels/level09.json", "bogus", "1");

        var e = Assert.Throws<ContentException>(() => GameContent.Load(_content.Folder));

        Assert.Equal(("levels/level05.json", "theme"), (e.File, e.Field));
    }

    [Fact]
    public void A_sound_the_game_cannot_play_is_refused_and_the_shipped_sounds_pass()
    {
        var content = GameContent.Load(_content.Folder);
        // The full list of clips has to pass first. Otherwise the refusal below could come from
        // some other sound and not from the clip taken out.
        string[] clips = [.. content.SoundNames.Select(s => s.Clip)];
        content.CheckSounds(clips);

        var e = Assert.Throws<ContentException>(() => content.CheckSounds(clips.Where(c => c != content.Sounds.Box).ToList()));

        // The field names the sound entry, "box", and the problem text quotes the clip that the
        // entry asks for, so the designer gets both.
        Assert.Equal((RaceSounds.File, "box"), (e.File, e.Field));
        Assert.Contains($"'{content.Sounds.Box}'", e.Problem);
    }

    [Fact]
    public void New_content_folders_and_folders_inside_levels_are_left_alone()
    {
        // A stray file directly in levels is refused, as the cases above show, but a folder inside
        // levels is not searched, nor is an unknown folder beside it. The JSON in both would be no
        // valid level.
        Directory.CreateDirectory(Path.Combine(_content.Root, "extras"));
        File.WriteAllText(Path.Combine(_content.Root, "extras", "desert.json"), "{ \"anything\": 1 }");
        Directory.CreateDirectory(Path.Combine(_content.Root, "levels", "scenery"));
        File.WriteAllText(Path.Combine(_content.Root, "levels", "scenery", "rocks.json"), "{}");

        Assert.Equal(GameContent.LevelCount, GameContent.Load(_content.Folder).Levels.Count);
    }
}
