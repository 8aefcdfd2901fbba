namespace BlueSiren.Engine.Services;

/// <summary>
/// Thrown when an index falls outside an authored list. The loop catches it like any other
/// exception from a callback: the rest of that operation is abandoned and one log line names
/// the list, the index and the size.
/// </summary>
public sealed class LookupException(string listName, int index, int size)
    : Exception(Lookup.Outside(listName, index, size))
{
    public string ListName { get; } = listName;
    public int Index { get; } = index;
    public int Size { get; } = size;
}

/// <summary>Thrown when a required object (by tag or name) does not exist.</summary>
public sealed class MissingObjectException(string what) : Exception(what);

/// <summary>
/// Every lookup into an authored list or array goes through here, so that an index outside the
/// list stops the operation that made it with a clear line in the debug log.
/// </summary>
public static class Lookup
{
    public static T At<T>(IReadOnlyList<T>? list, int index, string listName)
    {
        var size = list?.Count ?? 0;
        if (list is null || index < 0 || index >= size)
        {
            throw new LookupException(listName, index, size);
        }
        return list[index];
    }

    public static T At<T>(T[]? array, int index, string listName)
    {
        var size = array?.Length ?? 0;
        if (array is null || (uint)index >= (uint)size)
        {
            throw new LookupException(listName, index, size);
        }
        return array[index];
    }

    /// <summary>The log line of an index outside a list, for a caller that meets one by design and goes on.</summary>
    public static string Outside(string listName, int index, int size)
        => string.Create(System.Globalization.CultureInfo.InvariantCulture, $"lookup outside {listName}: index {index}, size {size}");

    /// <summary>A reference the authored scene must have set; a missing one stops the operation.</summary>
    public static T Required<T>(T? value, string fieldName) where T : class
        => value ?? throw new MissingObjectException($"{fieldName} is not set");
}
