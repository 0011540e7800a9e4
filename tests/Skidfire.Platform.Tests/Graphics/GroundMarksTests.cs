/*
 * Checks the ring buffer of ground marks: which marks survive when it overflows, and how opacity
 * falls with a mark's age.
 */
using System.Numerics;
using Skidfire.Platform.Graphics;

namespace Skidfire.Platform.Tests.Graphics;

public class GroundMarksTests
{
    /// <summary>
    /// The index is stored as the X of the first corner, which lets a test read back from A.X which
    /// mark it got.
    /// </summary>
    private static void Lay(GroundMarks marks, int index, double time) =>
        marks.Add(new Vector3(index, 0f, 0f), Vector3.Zero, Vector3.Zero, Vector3.Zero, 1f, time);

    [Fact]
    public void A_full_ring_overwrites_its_oldest_marks_in_place()
    {
        var marks = new GroundMarks { Capacity = 4 };
        for (int i = 0; i < 6; i++) Lay(marks, i, time: i);

        Assert.Equal(4, marks.Count);
        // Newest first: 5, 4, 3, 2; marks 0 and 1 were overwritten.
        Assert.Equal([5f, 4f, 3f, 2f], Enumerable.Range(0, 4).Select(age => marks.Newest(age).A.X));
    }

    /// <summary>
    /// The mark is laid at 10 and fades over 12 seconds: at 13 it has 1 - 3/12 = 0.75 left, at 22
    /// nothing, and later times stay at 0 instead of going negative.
    /// </summary>
    [Theory]
    [InlineData(10.0, 1f)]
    [InlineData(13.0, 0.75f)]
    [InlineData(22.0, 0f)]
    [InlineData(40.0, 0f)]
    public void A_mark_fades_out_over_the_fade_time(double now, float expected)
    {
        var marks = new GroundMarks { FadeSeconds = 12f };
        Lay(marks, 0, time: 10.0);
        Assert.Equal(expected, marks.OpacityAt(marks.Newest(0), now), 3);
    }
}
