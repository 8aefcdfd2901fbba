using System.Reflection;
using System.Runtime.CompilerServices;
using BlueSiren.Engine.Services;

namespace BlueSiren.Desktop.Window;

/// <summary>
/// Compiles the game's code on a background thread while the window opens, so the first ram,
/// blast or panel of a level does not stop its frame while the runtime compiles what it runs
/// (2–10 ms on top of the frame's drawing in the level benchmark). It takes about 0.3 s of one
/// core, once per process.
/// </summary>
internal static class CodeWarmUp
{
    /// <summary>
    /// The game's own assemblies, and the physics library (its first steps cost 11–16 ms of
    /// compiling). Not the window's own (this executable): its drawing runs from the first frame
    /// of the menus, long before a level, and compiling the rest of it ahead would only hold more
    /// compiled code in memory.
    /// </summary>
    private static readonly string[] Assemblies = ["BlueSiren.Engine", "BlueSiren.Game", "BlueSiren.Content", "Jitter2"];

    private static int _started;

    public static void Start(BackgroundWork work)
    {
        if (Interlocked.Exchange(ref _started, 1) == 1)
        {
            return;
        }
        // Below the frame loop's priority: it only uses a core the frame is not using.
        work.Run("code warm-up", Run, belowFrameLoop: true);
    }

    private static void Run()
    {
        const BindingFlags all = BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;
        foreach (var name in Assemblies)
        {
            foreach (var type in TypesOf(name))
            {
                if (type.ContainsGenericParameters)
                {
                    continue;
                }
                foreach (var method in type.GetMethods(all))
                {
                    Prepare(method);
                }
                foreach (var constructor in type.GetConstructors(all))
                {
                    Prepare(constructor);
                }
            }
        }
    }

    private static Type[] TypesOf(string assembly)
    {
        try
        {
            return Assembly.Load(new AssemblyName(assembly)).GetTypes();
        }
        catch (Exception e) when (e is FileNotFoundException or ReflectionTypeLoadException or BadImageFormatException)
        {
            return [];
        }
    }

    private static void Prepare(MethodBase method)
    {
        if (method.IsAbstract || method.ContainsGenericParameters || (method.MethodImplementationFlags & MethodImplAttributes.InternalCall) != 0)
        {
            return;
        }
        try
        {
            RuntimeHelpers.PrepareMethod(method.MethodHandle);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or InvalidOperationException or BadImageFormatException or TypeLoadException)
        {
            // Methods the runtime cannot compile ahead (external ones, odd signatures) are compiled when first called, as before.
        }
    }
}
