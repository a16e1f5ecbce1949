namespace Simmer.Presentation.Ads;

/// <summary>One of the game's own adverts: a title, a line of text, a picture and the button's word.</summary>
public sealed record HouseAdvert(string Title, string Body, string Picture, string Action);
