using System.Text.RegularExpressions;

namespace Jade.Desktop.Tests;

/// <summary>
/// The README's flag table and the program's --help name the same flags, and the program accepts each
/// of them: a flag added to one and not the other, or listed and not understood, fails here by name.
/// </summary>
public sealed class ReadmeFlagTests
{
    static string repoFile(string name)
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Jade.sln"))) return Path.Combine(dir.FullName, name);
        throw new FileNotFoundException("no Jade.sln above " + AppContext.BaseDirectory);
    }

    /// <summary>The flags in the first column of the README's table under "## Flags".</summary>
    static SortedSet<string> readmeFlags()
    {
        var lines = File.ReadAllLines(repoFile("README.md"));
        int start = Array.FindIndex(lines, l => l.Trim() == "## Flags");
        Assert.True(start >= 0, "README.md has no \"## Flags\" section");
        var flags = new SortedSet<string>(StringComparer.Ordinal);
        for (int i = start + 1; i < lines.Length && !lines[i].StartsWith("## ", StringComparison.Ordinal); i++)
        {
            if (!lines[i].StartsWith('|')) continue;
            string first = lines[i].Split('|')[1];
            foreach (Match m in Regex.Matches(first, @"`(--[a-z][a-z0-9-]*)")) flags.Add(m.Groups[1].Value);
        }
        return flags;
    }

    /// <summary>The flags --help lists, each at the start of its line.</summary>
    static SortedSet<string> helpFlags(string help) =>
        new(Regex.Matches(help, @"^\s+(--[a-z][a-z0-9-]*)", RegexOptions.Multiline).Select(m => m.Groups[1].Value), StringComparer.Ordinal);

    [Fact]
    public void the_readme_lists_every_flag_the_help_lists_and_no_other()
    {
        var r = DesktopProcess.run(TimeSpan.FromMinutes(1), "--help");
        Assert.Equal(0, r.exitCode);
        var help = helpFlags(r.stdout);
        var readme = readmeFlags();
        Assert.NotEmpty(help);
        var onlyHelp = help.Except(readme).ToList();
        var onlyReadme = readme.Except(help).ToList();
        Assert.True(onlyHelp.Count == 0 && onlyReadme.Count == 0,
            "in --help but not in README.md: " + string.Join(", ", onlyHelp) + "\nin README.md but not in --help: " + string.Join(", ", onlyReadme));
    }

    [Fact]
    public void every_listed_flag_is_one_the_program_understands()
    {
        var wrong = new List<string>();
        foreach (var flag in helpFlags(CommandLine.HelpText))
        {
            // Each flag alone; one that needs a value is told so, never that it is unknown.
            var p = CommandLine.parse(new[] { flag });
            if (p.error is { } e && e.StartsWith("unknown flag", StringComparison.Ordinal)) wrong.Add(flag + ": " + e);
        }
        Assert.True(wrong.Count == 0, string.Join("\n", wrong));
    }
}
