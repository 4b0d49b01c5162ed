namespace MotoBrawl.Game;

/// <summary>The named messages the scene's "AdsController" obeys, from the menus and the ride.</summary>
public static class AdsMessages
{
    public const string HideAdmobBanner = "HideAdmobBanner";
    public const string ShowAdmobInter = "showAdmobInter";
}
