using BlueSiren.Engine.Scenes;

namespace BlueSiren.Game.World;

/// <summary>Rocks the hull on two sine waves that grow and quicken with the boat's speed.</summary>
public sealed class ShipBobble : Behaviour
{
    public ShipController? control;
    public Placement? mTrans;
    public System.Numerics.Vector3 mOffset;
    public System.Numerics.Vector2 mTime;

    protected override void OnStart()
    {
        mTrans = Placement;
        mOffset.X = Random.NextSingle() * 10f;
        mOffset.Y = Random.NextSingle() * 10f;
    }

    protected override void OnFrame()
    {
        var dt = Time.DeltaTime;
        var a = control is not null ? control.speed + 1f : 1f;
        mTime.X += a * dt * 0.7326f;
        mTime.Y += a * dt * 1.2265f;
        (mTrans ?? Placement).LocalEulerAngles = new System.Numerics.Vector3(
            a * MathF.Sin(mOffset.X + mTime.X) * 0.75f,
            0f,
            a * MathF.Sin(mOffset.Y + mTime.Y) * 1.5f);
    }
}

/// <summary>Rolls the hull into the turn: full steering gives <see cref="degrees"/> of roll.</summary>
public sealed class ShipTilt : Behaviour
{
    public ShipController? control;
    public float degrees = 12f;
    public Placement? mTrans;

    protected override void OnStart() => mTrans = Placement;

    protected override void OnFrame()
    {
        if (control is null)
        {
            return;
        }
        (mTrans ?? Placement).LocalEulerAngles = new System.Numerics.Vector3(0f, 0f, control.steering * degrees);
    }
}
