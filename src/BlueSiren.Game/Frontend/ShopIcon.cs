using System.Collections;
using BlueSiren.Engine.Interface;
using BlueSiren.Engine.Scenes;
using BlueSiren.Engine.Time;

namespace BlueSiren.Game.Frontend;

/// <summary>One icon button of a shop, for item <see cref="PlayerID"/>; it takes clicks from one second after it starts.</summary>
public abstract class ShopIcon : Behaviour
{
    public const float ListenDelay = 1f;

    public int PlayerID;

    /// <summary>The highlight frame, shown on the button of the item on show.</summary>
    public SceneObject SelectImage = null!;

    protected override void OnStart() => StartRoutine(ListenAfterDelay());

    public abstract void ButtonClick(int ID);

    private IEnumerator ListenAfterDelay() => Wait.SecondsThen(ListenDelay, () => Owner.Require<Button>().AddListener(() => ButtonClick(PlayerID)));
}
