/*
 * Keeps the behaviour table in docs/architecture.md in step with the game assembly. Table parses
 * the rows into a name-to-folder map, and the test compares it both ways with the exported types
 * found by reflection.
 */
using System.Text.RegularExpressions;
using BlueSiren.Engine.Scenes;
using BlueSiren.Game.State;

namespace BlueSiren.Tests.Content;

public sealed partial class ArchitectureMapTests
{
    /// <summary>
    /// Captures the first two backticked cells of a row, so a row starting | `CarCamera` |
    /// `Cameras` | gives CarCamera and Cameras. Multiline lets ^ match at each line start.
    /// </summary>
    [GeneratedRegex(@"^\| `(\w+)` \| `([\w/.]+)` \|", RegexOptions.Multiline)]
    private static partial Regex Row();

    /// <summary>The behaviour table of docs/architecture.md: behaviour name → folder.</summary>
    private static Dictionary<string, string> Table()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        // Climbs from the test output folder until the solution file marks the repository root.
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "BlueSiren.slnx")))
        {
            dir = dir.Parent;
        }
        Assert.NotNull(dir);
        var text = File.ReadAllText(Path.Combine(dir.FullName, "docs", "architecture.md"));
        // A behaviour listed twice makes ToDictionary throw.
        return Row().Matches(text).ToDictionary(m => m.Groups[1].Value, m => m.Groups[2].Value);
    }

    [Fact]
    public void EveryBehaviourOfTheGame_HasARow_NamingTheFolderItLivesIn()
    {
        var table = Table();
        var game = typeof(Preferences).Assembly;
        var wrong = new List<string>();
        foreach (var type in game.GetExportedTypes().Where(t => t.IsSubclassOf(typeof(Behaviour)) && !t.IsAbstract && !t.IsNested))
        {
            // Namespaces follow the folders: BlueSiren.Game.Cameras lives in Cameras/.
            var folder = type.Namespace!["BlueSiren.Game.".Length..].Replace('.', '/');
            if (!table.TryGetValue(type.Name, out var listed) || listed != folder)
            {
                wrong.Add($"{type.Name} ({folder}, listed {listed ?? "nowhere"})");
            }
        }

        Assert.True(wrong.Count == 0, "docs/architecture.md is behind the code, run: python3 docs/behaviour-table.py\n" + string.Join("\n", wrong));
        // The other direction: a row whose type is gone or renamed fails too.
        Assert.All(table.Keys, name => Assert.Contains(game.GetExportedTypes(), t => t.Name == name));
    }
}
