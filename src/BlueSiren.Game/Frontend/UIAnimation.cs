using System.Collections;
using System.Numerics;
using BlueSiren.Engine.Interface;
using BlueSiren.Engine.Rendering;
using BlueSiren.Engine.Scenes;
using BlueSiren.Engine.Time;

namespace BlueSiren.Game.Frontend;

/// <summary>
/// A shine that sweeps across a menu button now and then: the highlight texture of
/// <see cref="material"/> slides in steps of 0.1 every 0.05 s from 0.7 to <see cref="offsetMinus"/>,
/// then rests for <see cref="DelayTime"/>. With a linked <see cref="button"/> the shine shows only
/// while it can be pressed, sampled once at the start of each sweep.
/// </summary>
public sealed class UIAnimation : Behaviour
{
    public const float StartOffset = 0.7f;
    public const float Step = 0.1f;
    public const float StepTime = 0.05f;

    public SceneObject EffectImage = null!;
    public float DelayTime = 3f;

    /// <summary>Every picture sharing this material shows the same movement.</summary>
    public Material? material;

    public float offsetPlus = StartOffset;
    public float offsetMinus = -0.7f;
    public bool ButtonDisableCheck = true;
    public Button? button;

    protected override void OnStart()
    {
        ButtonDisableCheck = true;
        StartRoutine(Sweep());
    }

    private IEnumerator Sweep()
    {
        while (true)
        {
            offsetPlus = StartOffset;
            if (button is not null)
            {
                ButtonDisableCheck = button.Pressable;
                EffectImage.SetActive(button.Pressable);
            }
            while (offsetPlus >= offsetMinus)
            {
                yield return Wait.Seconds(StepTime);
                offsetPlus -= Step;
                if (ButtonDisableCheck && material is not null)
                {
                    material.TextureOffset = new Vector2(offsetPlus, 0f);
                }
            }
            yield return Wait.Seconds(DelayTime);
        }
    }
}
