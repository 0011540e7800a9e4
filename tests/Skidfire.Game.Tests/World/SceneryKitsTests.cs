/*
 * Loads the shipped kits and checks that making a variant's meshes gives a result that depends
 * neither on when nor in what order it is done. One test measures the meshes again and compares
 * them with the kit's stored size; the other compares two separate loads.
 */
using Skidfire.Game.World;
using Skidfire.Platform.Content;

namespace Skidfire.Game.Tests.World;

/// <summary>Kits are measured when loaded and made again when drawn: the meshes drawn must be the ones placed.</summary>
public class SceneryKitsTests
{
    [Fact]
    public void Variants_made_when_drawn_have_the_size_the_kit_was_placed_by()
    {
        var kits = SceneryKits.Load(ContentFolder.Locate());
        Assert.All(kits.Names, name =>
        {
            var kit = kits[name];
            float radius = 0f, height = 0f;
            foreach (var variant in kit.Variants)
                foreach (var p in variant.Body.Positions)
                {
                    radius = MathF.Max(radius, MathF.Sqrt(p.X * p.X + p.Z * p.Z));
                    height = MathF.Max(height, p.Y);
                }
            // Equality is exact: the kit's size is the largest over all its variants, and a mesh
            // that differed even slightly at its outermost point would fail.
            Assert.Equal(kit.Radius, radius);
            Assert.Equal(kit.Height, height);
        });
    }

    [Fact]
    public void A_variant_is_the_same_whichever_is_drawn_first()
    {
        var content = ContentFolder.Locate();
        var inOrder = SceneryKits.Load(content);
        var lastFirst = SceneryKits.Load(content);
        Assert.All(inOrder.Names, name =>
        {
            var ordered = inOrder[name].Variants;
            // The first Reverse makes Select read the meshes from the last variant to the first;
            // the second puts the results back in index order for comparison.
            var reversed = lastFirst[name].Variants.Reverse().Select(v => (v.Body, v.Lights, v.Far)).Reverse().ToList();
            for (int i = 0; i < ordered.Count; i++)
            {
                Assert.Equal(ordered[i].Body.Positions, reversed[i].Body.Positions);
                Assert.Equal(ordered[i].Body.Colors, reversed[i].Body.Colors);
                Assert.Equal(ordered[i].Lights?.Positions, reversed[i].Lights?.Positions);
                Assert.Equal(ordered[i].Far?.Positions, reversed[i].Far?.Positions);
            }
        });
    }
}
