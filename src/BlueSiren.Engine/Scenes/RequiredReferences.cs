using System.Reflection;

namespace BlueSiren.Engine.Scenes;

/// <summary>
/// The authored references a behaviour cannot work without. A public field that holds a scene
/// object, a placement or a behaviour is required when it is declared non-nullable
/// (<c>public SceneObject Panel = null!;</c>) and optional when declared nullable
/// (<c>public SceneObject? Panel;</c>): the declaration is the mark, so a behaviour uses a required
/// reference without a guard and keeps <c>?.</c> for the optional ones.
/// </summary>
/// <remarks>
/// The loop checks a behaviour once, just before its start: a required reference still unset then
/// writes one ERROR line naming the behaviour, its object and the fields, and the behaviour never
/// starts (no start, no frames, no trigger or contact hooks). Fields are read once per type and kept.
/// </remarks>
public static class RequiredReferences
{
    private static readonly Dictionary<Type, FieldInfo[]> Cache = [];
    private static readonly Lock CacheLock = new();

    /// <summary>The names of the required fields of <paramref name="behaviour"/> that are unset, in declaration order.</summary>
    public static List<string> Unset(Behaviour behaviour)
    {
        var unset = new List<string>();
        foreach (var field in FieldsOf(behaviour.GetType()))
        {
            if (field.GetValue(behaviour) is null)
            {
                unset.Add(field.Name);
            }
        }
        return unset;
    }

    /// <summary>The ERROR text for <paramref name="behaviour"/>, or null when every required reference is set.</summary>
    public static string? Problem(Behaviour behaviour)
    {
        // Most behaviours are wired: they pass without a list being made.
        var wired = true;
        foreach (var field in FieldsOf(behaviour.GetType()))
        {
            wired &= field.GetValue(behaviour) is not null;
        }
        if (wired)
        {
            return null;
        }
        var unset = Unset(behaviour);
        var what = unset.Count == 1 ? "reference" : "references";
        return $"{behaviour.GetType().Name} on '{behaviour.Owner.Path}' does not start: required {what} {string.Join(", ", unset)} not set";
    }

    /// <summary>The required reference fields of <paramref name="type"/>, base class fields first.</summary>
    public static IReadOnlyList<FieldInfo> Of(Type type) => FieldsOf(type);

    private static FieldInfo[] FieldsOf(Type type)
    {
        lock (CacheLock)
        {
            if (!Cache.TryGetValue(type, out var fields))
            {
                fields = Find(type);
                Cache[type] = fields;
            }
            return fields;
        }
    }

    private static FieldInfo[] Find(Type type)
    {
        var nullability = new NullabilityInfoContext();
        var chain = new List<Type>();
        for (var t = type; t is not null && t != typeof(Behaviour); t = t.BaseType)
        {
            chain.Insert(0, t);
        }
        var found = new List<FieldInfo>();
        foreach (var t in chain)
        {
            foreach (var field in t.GetFields(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly))
            {
                if (IsSceneReference(field.FieldType) && !field.IsInitOnly && nullability.Create(field).WriteState == NullabilityState.NotNull)
                {
                    found.Add(field);
                }
            }
        }
        return [.. found];
    }

    private static bool IsSceneReference(Type type)
        => type == typeof(SceneObject) || type == typeof(Placement) || typeof(Behaviour).IsAssignableFrom(type);
}
