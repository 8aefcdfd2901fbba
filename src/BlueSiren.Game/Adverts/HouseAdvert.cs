using BlueSiren.Engine.Rendering;

namespace BlueSiren.Game.Adverts;

/// <summary>
/// One advert of our own: a headline, a line of text and a colour scheme. It advertises something
/// the game itself offers, so showing it needs no network and tells nobody anything.
/// </summary>
/// <remarks>
/// <c>Link</c>, when given, is the http or https page behind the advert's "Learn more" button.
/// </remarks>
public sealed record HouseAdvert(string Headline, string Text, Colour Background, Colour Accent, string? Link = null);
