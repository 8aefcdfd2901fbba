using BlueSiren.Engine.Scenes;

namespace BlueSiren.Tests.Shared;

/// <summary>
/// Fills the required references a test fixture does not care about: each unset one gets a hidden
/// child of the holder named after the field (a plain object, its placement, or a fresh behaviour of
/// the field's type, itself wired the same way), so the behaviour under test starts as in a real scene.
/// </summary>
internal static class StandIns
{
    public static T Wire<T>(T behaviour, SceneObject holder) where T : Behaviour
    {
        Wire(behaviour, holder, depth: 0);
        return behaviour;
    }

    private static void Wire(Behaviour behaviour, SceneObject holder, int depth)
    {
        foreach (var field in RequiredReferences.Of(behaviour.GetType()))
        {
            if (field.GetValue(behaviour) is not null)
            {
                continue;
            }
            var stand = holder.AddChild(field.Name, active: false);
            object value;
            if (field.FieldType == typeof(SceneObject))
            {
                value = stand;
            }
            else if (field.FieldType == typeof(Placement))
            {
                value = stand.Placement;
            }
            else
            {
                var made = (Behaviour)Activator.CreateInstance(field.FieldType)!;
                if (depth < 3)
                {
                    Wire(made, stand, depth + 1);
                }
                value = stand.Add(made);
            }
            field.SetValue(behaviour, value);
        }
    }
}
