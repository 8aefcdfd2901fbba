namespace BlueSiren.Game.Adverts;

/// <summary>Something that covers the whole screen: an interstitial, a rewarded video or a card.</summary>
public interface IFullScreenAdvert
{
    HouseAdvert Creative { get; }

    /// <summary>Moves a playing advert on by real seconds.</summary>
    void Advance(float realDelta);
}
