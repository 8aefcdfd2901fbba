using System.Collections;
using BlueSiren.Engine.Interface;
using BlueSiren.Engine.Scenes;
using BlueSiren.Engine.Time;

namespace BlueSiren.Game.Frontend;

/// <summary>One avatar button of the profile panel; it takes clicks from one second after it starts.</summary>
public sealed class AvatorButton : Behaviour
{
    public const float ListenDelay = 1f;

    public int AvatorID;

    /// <summary>Its object is the selection marker, shown on the chosen avatar.</summary>
    public Picture SelectImage = null!;

    public SettingScript settingscript = null!;

    protected override void OnStart() => StartRoutine(ListenAfterDelay());

    public void ButtonClick(int ID) => settingscript.AvatorSelect(ID, Owner);

    private IEnumerator ListenAfterDelay() => Wait.SecondsThen(ListenDelay, () => Owner.Get<Button>()?.AddListener(() => ButtonClick(AvatorID)));
}
