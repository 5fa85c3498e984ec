using System.Text.RegularExpressions;

namespace Jade.Tests.City;

/// <summary>
/// The logic names building types (BldType) instead of comparing bare numbers: a number that means a
/// type is unreadable and silently wrong when a table moves. This walks the logic's sources and names
/// every line that compares a type with a bare number.
/// </summary>
public class TypeNumberLintTests
{
    // A type read from a building or a type parameter, compared with, indexed by or counted by a bare number.
    static readonly Regex[] Patterns =
    {
        new(@"(?<![\w.])(lb|b|bt|r|l|o)\.type\s*(==|!=|is( not)?)\s*\(?\d"),
        new(@"(?<![\w.])(bldType|selectedBld|currentBldType|instBldTypeNr)\s*(==|!=|is( not)?)\s*\(?(?!99\b)\d"),
        new(@"(nrOfBlds|nrOfBldsCompl|bldTypes)\[\d"),
        new(@"(?<![\w.])(completed|nrOfActiveBlds|selectBld|instantiateBld)\(\d"),
    };

    // In the city's own files a plain "type" is a building type; elsewhere it may be a battle's or a city's.
    static readonly Regex CityTypePattern = new(@"(?<![\w.])type\s*(==|!=|is( not)?)\s*\(?\d");

    // The type table and the models declare the numbers; saved records store them.
    static readonly string[] Declaring = { "city/BldType.cs", "city/BuildingTypes.cs", "city/BuildingModels.cs" };

    static string logicFolder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Jade.sln"))) return Path.Combine(dir.FullName, "src", "Jade");
        throw new DirectoryNotFoundException("no Jade.sln above " + AppContext.BaseDirectory);
    }

    [Fact]
    public void no_logic_compares_a_building_type_with_a_bare_number()
    {
        string root = logicFolder();
        var wrong = new List<string>();
        foreach (var file in Directory.EnumerateFiles(root, "*.cs", SearchOption.AllDirectories))
        {
            string rel = Path.GetRelativePath(root, file).Replace('\\', '/');
            if (Declaring.Contains(rel) || rel.StartsWith("campaign/save/", StringComparison.Ordinal)
                || rel.StartsWith("bin/", StringComparison.Ordinal) || rel.StartsWith("obj/", StringComparison.Ordinal)) continue;
            var lines = File.ReadAllLines(file);
            for (int i = 0; i < lines.Length; i++)
            {
                string code = lines[i].Split("//")[0];
                bool cityFile = rel.StartsWith("city/", StringComparison.Ordinal);
                if (Patterns.Any(p => p.IsMatch(code)) || (cityFile && CityTypePattern.IsMatch(code))) wrong.Add(rel + ":" + (i + 1) + ": " + lines[i].Trim());
            }
        }
        Assert.True(wrong.Count == 0, "compare with the names of BldType (or a group such as isResidence) instead:\n" + string.Join("\n", wrong));
    }
}
