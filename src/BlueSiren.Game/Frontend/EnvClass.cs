using BlueSiren.Engine.Rendering;

namespace BlueSiren.Game.Frontend;

/// <summary>
/// One environment's pictures on the level selection: its button's picture, and either one set
/// shared by every level (<see cref="SameSpriteCheck"/>, with "LEVEL" number labels) or one set per level.
/// </summary>
public sealed class EnvClass
{
    public Sprite? EnvImage;
    public SameSpriteClass samespriteclass = new();
    public bool SameSpriteCheck;
    public List<LevelClass> levelclass = [];
}

/// <summary>The pictures every level of an environment shares.</summary>
public sealed class SameSpriteClass
{
    public Sprite? LevelImage;
    public Sprite? LevelDiableImage;
    public Sprite? SelectImage;
}

/// <summary>The pictures of one level, when its environment gives each level its own.</summary>
public sealed class LevelClass
{
    public Sprite? LevelImage;
    public Sprite? LevelDiableImage;
    public Sprite? LevelSelectImage;
}
