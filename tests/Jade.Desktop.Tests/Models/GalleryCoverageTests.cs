using Jade.Desktop.Models;
using Jade.Desktop.Modes;

namespace Jade.Desktop.Tests.Models;

/// <summary>The model gallery is where a look is checked by eye: it must show every type in each of its looks.</summary>
public class GalleryCoverageTests
{
    public static TheoryData<int> Types => new(Enumerable.Range(0, ConstructionScript.NrOfTypes));

    [Theory]
    [MemberData(nameof(Types))]
    public void every_type_is_in_the_gallery_in_each_of_its_variants(int type)
    {
        var shown = GalleryMode.layout().SelectMany(r => r.entries)
            .Where(e => e.type == type && e.form == Form.built && e.look == Look.normal)
            .Select(e => e.variant).Distinct().Order().ToArray();
        int[] want = ConstructionScript.hasTwoVariants(type) ? new[] { 0, 1 } : new[] { 0 };
        Assert.True(want.SequenceEqual(shown), "type " + type + " (" + ConstructionScript.typeName(type) + ") shows variants ["
            + string.Join(", ", shown) + "], wants [" + string.Join(", ", want) + "]: give it a place in a row of GalleryMode.layout");
    }
}
