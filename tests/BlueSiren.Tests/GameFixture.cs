using BlueSiren.Content;
using BlueSiren.Engine.Hosting;

namespace BlueSiren.Tests;

/// <summary>The whole game, headless, with a fresh temporary data folder and fresh class-wide state.</summary>
internal static class Game
{
    public static GameHost Host(string? dataFolder = null) => new(BuildOrder.Create(), dataFolder, BuildOrder.Setup);
}
