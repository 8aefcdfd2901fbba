using System.Collections;
using BlueSiren.Engine.Interface;
using BlueSiren.Engine.Scenes;
using BlueSiren.Engine.Time;

namespace BlueSiren.Game.Frontend;

/// <summary>One icon button of the weapon shop; it takes clicks from one second after it starts.</summary>
public sealed class WeaponSelectButton : Behaviour
{
    public const float ListenDelay = 1f;

    public int PlayerID;

    /// <summary>The highlight frame, shown on the button of the item on show.</summary>
    public SceneObject SelectImage = null!;

    public WeaponSelection weaponselection = null!;

    protected override void OnStart() => StartRoutine(ListenAfterDelay());

    public void ButtonClick(int ID)
    {
        weaponselection.CurrentWeapon = ID;
        weaponselection.SetDetailData(ID);
    }

    private IEnumerator ListenAfterDelay() => Wait.SecondsThen(ListenDelay, () => Owner.Get<Button>()?.AddListener(() => ButtonClick(PlayerID)));
}
