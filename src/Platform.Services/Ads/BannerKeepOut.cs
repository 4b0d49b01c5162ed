using MotoBrawl.Platform.Objects;

namespace MotoBrawl.Platform.Ads;

/// <summary>
/// Marks an element of the retained UI a banner must never cover: a dialog's panel, say. While the
/// element is shown, a banner that would lie over any part of it is kept off the screen (it comes
/// back when the element goes), so a dialog's content is never under an advert, on a window of any
/// shape and in a headset alike. Put it on the element's own object, beside its RectTransform.
/// </summary>
public sealed class BannerKeepOut : Component
{
    protected override void OnEngineEnable() => IAdContext.Of(GameObject).Ads.AddKeepOut(this);

    protected override void OnEngineDisable() => IAdContext.Of(GameObject).Ads.RemoveKeepOut(this);
}
