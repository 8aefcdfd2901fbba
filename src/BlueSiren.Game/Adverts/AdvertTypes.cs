namespace BlueSiren.Game.Adverts;

/// <summary>Where a banner sits on the screen.</summary>
public enum BannerPosition
{
    Top,
    Bottom,
    TopLeft,
    TopRight,
    BottomLeft,
    BottomRight,
    Center,
}

/// <summary>A banner strip's size, in interface units (which scale with the window).</summary>
public readonly record struct BannerSize(float Width, float Height)
{
    /// <summary>
    /// The standard desktop banner, 728 × 90: it fits inside the strip the play screen keeps free
    /// along the bottom edge at any window size.
    /// </summary>
    public static readonly BannerSize Standard = new(728f, 90f);
}

/// <summary>What a load asks for. Our network targets nothing, so a request carries nothing.</summary>
public sealed class AdvertRequest;

/// <summary>What watching a rewarded video to the end earned.</summary>
public sealed record Reward(double Amount, string Type);

/// <summary>Handed to the initialisation callback.</summary>
public sealed record InitialisationStatus(bool Ready);

/// <summary>The life of one advert object.</summary>
public enum AdvertState
{
    Created,
    Loading,
    Loaded,
    Showing,
    Closed,
    Failed,
    Destroyed,
}
