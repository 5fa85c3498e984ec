/*
 * Runs a set of named graphs through three paths: our writer to our reader, our writer to the old
 * formatter, and the old formatter to our reader. The facts below them look at what equal values
 * can't show: shared references, the names in the stream, layouts stored once, defaults for
 * missing members and the list of allowed types. Several facts rely on exact positions and counts
 * in the graphs Fx builds.
 */
namespace Jade.Tests.Save;

/// <summary>
/// Our writer and reader against each other and against the platform's old formatter: a graph written by
/// either side reads back on the other as the same graph, with shared objects still shared.
/// </summary>
public class SaveRoundTripTests
{
    /// <summary>
    /// Functions and not objects, so each test builds its own graph. The null case has nodes at 299
    /// and 599, which leaves runs of 299, 299 and 100 nulls; the format has a one-byte and a
    /// four-byte run count, and 299 needs the larger.
    /// </summary>
    public static readonly Dictionary<string, Func<object>> graphs = new()
    {
        ["every field kind"] = () => Fx.allKinds(),
        ["record defaults"] = () => new Fx.AllKinds(),
        ["inventory"] = () => Fx.items(),
        ["campaign"] = () => Fx.campaign(),
        ["city of 200 buildings"] = () => Fx.city(200),
        ["empty city"] = () => new Fx.SaveShape(),
        ["cycle through a list"] = () => { var n = new Fx.Node { name = "self" }; n.children.Add(n); n.next = n; return n; },
        ["long runs of nulls"] = () => new Fx.Holder { nodes = Enumerable.Range(0, 700).Select(i => i % 300 == 299 ? new Fx.Node { value = i } : null).ToArray() },
    };

    /// <summary>
    /// Passes names, not graphs, so a failed case is reported by its name and a new entry above
    /// joins all three theories.
    /// </summary>
    public static TheoryData<string> graphNames => new(graphs.Keys);

    [Theory, MemberData(nameof(graphNames))]
    public void ours_to_ours(string name)
    {
        var g = graphs[name]();
        GraphAssert.same(g, read(g.GetType(), SaveTools.write(g)));
    }

    [Theory, MemberData(nameof(graphNames))]
    public void ours_to_old_formatter(string name)
    {
        var g = graphs[name]();
        GraphAssert.same(g, OldFormatter.deserialize(SaveTools.write(g)));
    }

    [Theory, MemberData(nameof(graphNames))]
    public void old_formatter_to_ours(string name)
    {
        var g = graphs[name]();
        GraphAssert.same(g, read(g.GetType(), OldFormatter.serialize(g)));
    }

    static object read(Type t, byte[] bytes)
    {
        // The type is known only at run time, so the generic method is closed by reflection.
        // Invoke needs the second argument given, here null. An exception from the reader arrives
        // wrapped in TargetInvocationException, and a second method called read would make this
        // lookup ambiguous.
        var m = typeof(SaveTools).GetMethod(nameof(SaveTools.read))!.MakeGenericMethod(t);
        return m.Invoke(null, new object?[] { bytes, null })!;
    }

    [Fact]
    public void a_building_in_both_lists_a_fire_and_a_quake_comes_back_as_one_object()
    {
        var s = SaveTools.read<Fx.SaveShape>(SaveTools.write(Fx.city(200)));
        // Fires are on every 37th building, quakes on every 50th, and city 2 got building 54. The
        // priority list is reversed, so 37 is found at 199 - 37.
        var burning = s.currentFireSpots[1].lb!;
        Assert.Same(s.placedLbs[37], burning);
        Assert.Same(s.workerPrioList[199 - 37], burning);
        Assert.Same(s.placedLbs[50], s.earthQuakeBlds[1]);
        Assert.Same(s.placedLbs[54], s.campaign.cities[2].lb);
        // The opposite mistake: 200 separate buildings must not be merged into fewer because some
        // look alike.
        Assert.Equal(200, s.placedLbs.Distinct().Count());
    }

    [Fact]
    public void names_in_the_stream_are_the_formats_own()
    {
        // Decoding the whole binary file turns other bytes into odd characters, but the names in
        // it stay readable and can be searched.
        var text = System.Text.Encoding.UTF8.GetString(SaveTools.write(Fx.allKinds()));
        Assert.Contains("Jade.GlobalScript+Campaign", text);
        Assert.Contains("Jade.GlobalScript+Episode", text);
        Assert.Contains("System.Collections.Generic.List`1[[Jade.GlobalScript+Goal, Jade, Version=", text);
        // Framework types carry the mscorlib name of the .NET Framework and not the running
        // runtime's, as in files from the old formatter.
        Assert.Contains("System.Collections.Generic.List`1[[System.Int32, mscorlib, Version=4.0.0.0", text);
        Assert.Contains("Jade.GoalType", text);
        // The private field names that .NET gives enums (value__) and List (_items, _version) are
        // part of the format, so they have to match.
        Assert.Contains("value__", text);
        Assert.Contains("_items", text);
        Assert.Contains("_version", text);
    }

    [Fact]
    public void repeated_layouts_and_strings_are_written_once()
    {
        var bytes = SaveTools.write(Fx.city(200));
        string text = System.Text.Encoding.UTF8.GetString(bytes);
        // The name is followed by the layout's member count, 30 (0x1E), low byte first. That picks
        // out the layout and skips the name inside array and list types. A field added to
        // LocalBuilding changes the count and this pattern.
        Assert.Equal(1, count(text, "Jade.ConstructionScript+LocalBuilding\u001E"));
        Assert.Equal(1, count(text, "constructionCompletionMonth"));
        // "Beijing" names the city of three episodes and is stored once.
        Assert.Equal(1, count(text, "\u0007Beijing"));
        Assert.True(bytes.Length < OldFormatter.serialize(Fx.city(200)).Length, "ours should not be larger than the old formatter's");
    }

    static int count(string s, string part)
    {
        int n = 0;
        for (int i = s.IndexOf(part, StringComparison.Ordinal); i >= 0; i = s.IndexOf(part, i + 1, StringComparison.Ordinal)) n++;
        return n;
    }

    [Fact]
    public void members_missing_from_an_older_file_keep_constructor_defaults()
    {
        // A file from before a field existed: the member is renamed in the stream, so the reader does not find it.
        var lb = new ConstructionScript.LocalBuilding { tradeCity = 3, lastTradePartnerSelection = 40, employed = false };
        // The new name is as long as the old one, so the length prefix stays right and only the
        // lookup by name fails.
        var bytes = SaveTools.rename(SaveTools.write(lb), "lastTradePartnerSelection", "lastTradePartnerSelectiox");
        var back = SaveTools.read<ConstructionScript.LocalBuilding>(bytes);
        // 40 was written and -12 is the constructor's value, so the default was kept. The next two
        // checks show that the other members were still read.
        Assert.Equal(-12, back.lastTradePartnerSelection);
        Assert.Equal(3, back.tradeCity);
        Assert.False(back.employed);

        // Goal is written with the target 500 and comes back with -1; the fire spot below is
        // written with 2 and comes back with 15.
        var goals = SaveTools.rename(SaveTools.write(new GlobalScript.Goal(GoalType.treasury, 500, "x")), "target", "tarxet");
        Assert.Equal(-1, SaveTools.read<GlobalScript.Goal>(goals).target);

        var fire = SaveTools.rename(SaveTools.write(new ConstructionScript.FireSpot(lb) { duration = 2 }), "duration", "duraxion");
        Assert.Equal(15, SaveTools.read<ConstructionScript.FireSpot>(fire).duration);
    }

    [Fact]
    public void the_game_table_allows_its_records_and_their_lists_and_nothing_else()
    {
        var names = SaveTypes.game.allowedNames;
        Assert.Contains("Jade.Items, Jade", names);
        Assert.Contains("Jade.GlobalScript+Campaign, Jade", names);
        Assert.Contains("Jade.GoalType, Jade", names);
        Assert.Contains("System.Collections.Generic.List`1[Jade.GlobalScript+Episode, Jade]", names);
        Assert.Contains("Jade.WorldScript+City, Jade[]", names);
        Assert.Contains("Jade.ConstructionScript+LocalBuilding, Jade", names);
        Assert.Contains("Jade.ConstructionScript+FireSpot, Jade", names);
        Assert.Contains("Jade.WorldScript+Interraction, Jade", names);
        Assert.Contains("Jade.WorldScript+ConflictData, Jade", names);
        // Fx.types() adds its records to a table from SaveTypes.forGame(). Those additions must
        // not reach the table the game itself uses.
        Assert.DoesNotContain(names, n => n.StartsWith("Jade.Tests", StringComparison.Ordinal));
        // The bytes are valid and only the table differs, so the refusal comes from the missing
        // registration.
        Assert.False(SaveReader.read<Fx.Node>(SaveTools.write(new Fx.Node()), SaveTypes.game).ok);
    }

    [Theory]
    [InlineData(typeof(Bad.WithDictionary), "Dictionary")]
    [InlineData(typeof(Bad.WithUnregistered), "Node")]
    [InlineData(typeof(Bad.WithObject), "Object")]
    public void a_record_with_a_field_the_format_cannot_hold_is_refused_when_the_table_is_built(Type t, string named)
    {
        var table = new SaveTypes();
        // Finds the overload without parameters by name, since the record type is known only at
        // run time. Registering does not report the bad field; reading allowedNames does, so the
        // exception is caught there directly and not in a reflection wrapper.
        typeof(SaveTypes).GetMethods().Single(m => m.Name == "record" && m.GetParameters().Length == 0)
            .MakeGenericMethod(t).Invoke(table, null);
        var e = Assert.Throws<InvalidOperationException>(() => table.allowedNames);
        Assert.Contains(named, e.Message);
    }

    /// <summary>
    /// Each class has one field that can't be saved. Node itself is a fine record, but the test's
    /// table is new and does not contain it.
    /// </summary>
    public static class Bad
    {
        public class WithDictionary { public Dictionary<string, int> d = new(); }
        public class WithUnregistered { public Fx.Node? n; }
        public class WithObject { public object? o; }
    }
}
