using BlueSiren.Engine.Rendering;
using static BlueSiren.Content.Models.ModelParts;

namespace BlueSiren.Content.Models;

/// <summary>
/// What a person wears: shirt, trousers and hair colours, a police helmet or a bare head, and the
/// marks that tell one officer from another (a sash across the chest, a cap over the helmet).
/// </summary>
public sealed record CharacterLook(Colour Shirt, Colour Trousers, Colour Hair, bool Helmet = false, Colour? Sash = null, Colour? Cap = null)
{
    /// <summary>The plain uniform of an officer on patrol: navy, white helmet, no marks.</summary>
    public static readonly CharacterLook Patrol = new(PoliceNavy, PoliceNavy, PoliceWhite, Helmet: true);

    public static readonly CharacterLook Thief = new(new Colour(30, 30, 30), new Colour(50, 50, 60), new Colour(20, 20, 20));

    private static readonly Colour BrownHair = new(60, 40, 30);

    /// <summary>
    /// The officers of the force, one per character-shop entry (index = <c>CurrentPlayer</c>): each
    /// wears the patrol uniform with a sash of their own, and the captain a cap as well.
    /// </summary>
    public static readonly CharacterLook[] Officers =
    [
        Patrol with { Sash = new Colour(250, 210, 40) },
        Patrol with { Sash = new Colour(240, 120, 30) },
        Patrol with { Sash = new Colour(30, 170, 160) },
        Patrol with { Sash = new Colour(255, 200, 40), Cap = new Colour(255, 200, 40) },
    ];

    public static CharacterLook Civilian(Colour shirt, Colour trousers) => new(shirt, trousers, BrownHair);

    /// <summary>Officer <paramref name="index"/>'s look; an index past the force wraps round.</summary>
    public static CharacterLook Officer(int index) => Officers[((index % Officers.Length) + Officers.Length) % Officers.Length];
}
