/*
 * Compares the constants of BldType and the static lookups on types with the table that
 * defineBuildingTypes fills. Both tests gather every mismatch in a list and assert once at the
 * end, so a single run reports all of them.
 */
using System.Reflection;
using static Jade.ConstructionScript;

namespace Jade.Tests.City;

/// <summary>
/// The named type numbers and the facts other layers read of a type without a running game must agree
/// with the type table a game builds: a renumbered name or a second declaration that drifts fails here.
/// </summary>
[Collection("game")]
public class TypeNameTests
{
    /// <summary>
    /// Reads the public byte constants by reflection; IsLiteral keeps const fields and leaves out
    /// static ones. Two names with one number stay two entries, which the grouping below relies on.
    /// </summary>
    static (string name, byte value)[] named(Type t) =>
        t.GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral && f.FieldType == typeof(byte))
            .Select(f => (f.Name, (byte)f.GetRawConstantValue()!)).ToArray();

    [Fact]
    public void every_type_number_has_exactly_one_name()
    {
        var names = named(typeof(BldType));
        var wrong = names.GroupBy(n => n.value).Where(g => g.Count() > 1)
            .Select(g => "type " + g.Key + " is named " + string.Join(" and ", g.Select(n => n.name))).ToList();
        // Checks the other direction: gaps in the numbering from 0 up to NrOfTypes − 1.
        for (int t = 0; t < NrOfTypes; t++)
            if (names.All(n => n.value != t)) wrong.Add("type " + t + " has no name");
        wrong.AddRange(names.Where(n => n.value >= NrOfTypes).Select(n => n.name + " = " + n.value + " is past the table"));
        Assert.True(wrong.Count == 0, string.Join("\n", wrong));
    }

    [Fact]
    public void what_is_read_without_a_game_matches_the_table_a_game_builds()
    {
        using var f = new CityFixture();
        var cs = CityFixture.cs;
        cs.defineBuildingTypes();
        var wrong = new List<string>();
        foreach (var b in cs.bldTypes)
        {
            // The height is declared in three places, typeHeight, the model and the table, and all
            // three have to agree.
            var m = BuildingModels.get(b.type, 0);
            if (typeName(b.type) != b.bldName) wrong.Add("type " + b.type + " name " + typeName(b.type) + " vs " + b.bldName);
            if (hasRingRoad(b.type) != b.ringRoad) wrong.Add("type " + b.type + " ring road");
            if (typeHeight(b.type) != b.height || m.height != b.height) wrong.Add("type " + b.type + " height " + m.height + " vs " + b.height);
        }
        Assert.True(wrong.Count == 0, string.Join("\n", wrong));
        Assert.Equal(NrOfTypes, BuildingModels.count);
        // Numbers just outside the table, at either end, must give a neutral answer instead of an
        // exception.
        Assert.Equal("", typeName(NrOfTypes));
        Assert.False(hasRingRoad(-1));
    }
}
