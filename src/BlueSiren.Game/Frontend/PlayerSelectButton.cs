using System.Collections;
using BlueSiren.Engine.Interface;
using BlueSiren.Engine.Scenes;
using BlueSiren.Engine.Time;

namespace BlueSiren.Game.Frontend;

/// <summary>One icon button of the character shop; it takes clicks from one second after it starts.</summary>
public sealed class PlayerSelectButton : Behaviour
{
    public const float ListenDelay = 1f;

    public int PlayerID;

    /// <summary>The highlight frame, shown on the button of the character on show.</summary>
    public SceneObject SelectImage = null!;

    public CharacterSelection characterselect = null!;

    protected override void OnStart() => StartRoutine(ListenAfterDelay());

    public void ButtonClick(int ID) => characterselect.ClickButton(ID);

    private IEnumerator ListenAfterDelay() => Wait.SecondsThen(ListenDelay, () => Owner.Require<Button>().AddListener(() => ButtonClick(PlayerID)));
}
