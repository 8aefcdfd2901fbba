using System.Globalization;
using BlueSiren.Engine.Scenes;

namespace BlueSiren.Game.Dev;

/// <summary>
/// Developer soak of the preference store: raises "SoakCounter" by one every frame and, after each
/// write to disk, logs the value that was written. A test kills the game at random moments and
/// checks the file never holds less than the last value logged.
/// </summary>
public sealed class StoreSoak : Behaviour
{
    public const string Key = "SoakCounter";
    public const string Written = "SoakCounter written ";

    protected override void OnStart() => Runtime.Store.Written += OnWritten;

    protected override void OnDestroy() => Runtime.Store.Written -= OnWritten;

    protected override void OnFrame() => Runtime.Store.SetInt(Key, Runtime.Store.GetInt(Key) + 1);

    private void OnWritten()
        => Log.Write(Written + Runtime.Store.GetInt(Key).ToString(CultureInfo.InvariantCulture));
}
