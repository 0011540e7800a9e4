/*
 * Checks the two distance tests that placement rests on: RoadField's distance to the road's edge,
 * against a plain search of the path's rows, and Footprint's test of a circle against a turned
 * rectangle.
 */
using System.Numerics;
using Skidfire.Game.World;
using Skidfire.Platform.Content;
using Skidfire.Vehicles;

namespace Skidfire.Game.Tests.World;

public class RoadFieldTests
{
    [Fact]
    public void The_distance_to_the_road_matches_a_search_of_every_row_even_where_the_road_crosses_itself()
    {
        var path = new CoursePath(CourseData.Load(ContentFolder.Locate(), "figure-eight"));
        var field = new RoadField(path, 80f);
        var random = new WorldRandom(3);
        for (int n = 0; n < 400; n++)
        {
            // The field's bounds are two-dimensional, so their Y is the world's Z. The fixed seed
            // gives the same 400 points on each run.
            float x = random.Range(field.Min.X, field.Max.X), z = random.Range(field.Min.Y, field.Max.Y);
            float brute = float.MaxValue;
            for (int i = 0; i < path.RowCount; i++)
            {
                var s = path.RowSample(i);
                brute = MathF.Min(brute, Vector2.Distance(new Vector2(x, z), new Vector2(s.Position.X, s.Position.Z)) - s.RoadWidth * 0.5f);
            }
            // The field may read up to 0.5 m farther than the search, but only 1 cm nearer.
            Assert.InRange(field.EdgeDistance(x, z) - brute, -0.01f, 0.5f);
        }
    }

    [Theory]
    [InlineData(0f, 0f, 5f, true)]    // over its middle
    [InlineData(12f, 0f, 2.1f, true)]  // just reaching its end
    [InlineData(12f, 0f, 1.9f, false)]
    [InlineData(3f, 6f, 1.5f, true)]   // beside its long side
    [InlineData(11f, 6f, 1f, false)]   // off a corner, though inside the bounding box of the circle
    public void A_footprint_is_touched_by_circles_that_reach_its_rectangle(float x, float z, float radius, bool touches)
    {
        // Half sizes are 10 and 5, so (12, 0) is 2 m off the end, and (11, 6) is about 1.41 m off
        // the corner, out of reach of radius 1.
        var rectangle = new Footprint(Vector2.Zero, Vector2.UnitX, 10f, 5f);
        Assert.Equal(touches, rectangle.Touches(new Vector2(x, z), radius));
    }
}
