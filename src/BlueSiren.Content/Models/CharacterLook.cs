using BlueSiren.Engine.Rendering;
using static BlueSiren.Content.Models.ModelParts;

namespace BlueSiren.Content.Models;

/// <summary>
/// What a person wears: shirt, trousers and hair colours, a police helmet or a bare head, and the
/// marks that tell one officer from another (a sash across the chest, a cap over the helmet), and
/// the build: the body's scale across (X and Z) and up (Y), so a stocky sergeant and a tall
/// captain read apart even as small figures on a motorbike.
/// </summary>
public sealed record CharacterLook(Colour Shirt, Colour Trousers, Colour Hair, bool Helmet = false, Colour? Sash = null, Colour? Cap = null, float Breadth = 1f, float Height = 1f)
{
    /// <summary>The plain uniform of an officer on patrol: navy, white helmet, no marks.</summary>
    public static readonly CharacterLook Patrol = new(PoliceNavy, PoliceNavy, PoliceWhite, Helmet: true);

    public static readonly CharacterLook Thief = new(new Colour(30, 30, 30), new Colour(50, 50, 60), new Colour(20, 20, 20));

    private static readonly Colour BrownHair = new(60, 40, 30);

    /// <summary>
    /// The officers of the force, one per character-shop entry (index = <c>CurrentPlayer</c>), each
    /// told apart by uniform, headwear and build: the patrol officer in plain navy; the traffic
    /// sergeant, stocky, in a hi-vis yellow jacket; the harbour detective, slim, bare-headed in a
    /// teal coat with a white cap; the captain, tall, in white with a black and gold cap.
    /// </summary>
    public static readonly CharacterLook[] Officers =
    [
        Patrol,
        Patrol with { Shirt = new Colour(220, 230, 40), Sash = new Colour(235, 235, 240), Breadth = 1.18f, Height = 0.95f },
        new(new Colour(20, 120, 120), new Colour(40, 44, 52), new Colour(60, 40, 30), Cap: new Colour(236, 238, 242), Breadth: 0.9f, Height: 1.04f),
        new(PoliceWhite, new Colour(24, 24, 30), PoliceWhite, Helmet: true, Sash: new Colour(255, 200, 40), Cap: new Colour(24, 24, 30), Breadth: 1.05f, Height: 1.08f),
    ];

    public static CharacterLook Civilian(Colour shirt, Colour trousers) => new(shirt, trousers, BrownHair);

    /// <summary>Officer <paramref name="index"/>'s look; an index past the force wraps round.</summary>
    public static CharacterLook Officer(int index) => Officers[((index % Officers.Length) + Officers.Length) % Officers.Length];
}
