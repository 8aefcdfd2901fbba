namespace BlueSiren.Engine.Physics;

/// <summary>
/// Names of the 32 object layers, and masks built from them. The first few are the engine's own;
/// the game's content names the rest when its runtime is set up. A mask has one bit per layer.
/// </summary>
public static class Layers
{
    public const int Default = 0;
    public const int IgnoreRaycast = 2;
    public const int Water = 4;
    public const int UI = 5;

    /// <summary>Every layer except <see cref="IgnoreRaycast"/>: what a query uses when no mask is given.</summary>
    public const int DefaultRaycastMask = ~(1 << IgnoreRaycast);

    public const int Everything = -1;
    public const int Nothing = 0;

    // Each run of the game names its own layers: one game's names never leak into another's.
    private static readonly ClassWide<string?[]> Names = new(static () =>
    {
        var names = new string?[32];
        names[Default] = "Default";
        names[1] = "TransparentFX";
        names[IgnoreRaycast] = "Ignore Raycast";
        names[Water] = "Water";
        names[UI] = "UI";
        return names;
    });

    /// <summary>Names a layer. Naming it again with the same name is harmless; another name replaces it.</summary>
    public static void Define(int layer, string name)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(layer);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(layer, 31);
        Names.Value[layer] = name;
    }

    /// <summary>The layer with this name, or -1 when none has it.</summary>
    public static int NameToLayer(string name) => Array.IndexOf(Names.Value, name);

    public static string? LayerToName(int layer) => layer is >= 0 and < 32 ? Names.Value[layer] : null;

    /// <summary>The mask of the named layers; unknown names add nothing.</summary>
    public static int Mask(params string[] names)
    {
        var mask = 0;
        foreach (var name in names)
        {
            var layer = NameToLayer(name);
            if (layer >= 0)
            {
                mask |= 1 << layer;
            }
        }
        return mask;
    }

    public static bool Contains(int mask, int layer) => layer is >= 0 and < 32 && (mask & (1 << layer)) != 0;
}
