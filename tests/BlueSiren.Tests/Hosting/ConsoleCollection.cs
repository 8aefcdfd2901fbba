namespace BlueSiren.Tests.Hosting;

/// <summary>
/// Tests that swap the process's error console to read what the game prints there. The console is
/// one for the whole process, so they run alone: a line another test prints meanwhile would land in
/// their capture.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ConsoleCollection
{
    public const string Name = "Error console";
}
