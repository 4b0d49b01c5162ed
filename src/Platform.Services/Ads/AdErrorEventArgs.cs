namespace MotoBrawl.Platform.Ads;

/// <summary>Why an advert failed to load or to show.</summary>
public sealed class AdErrorEventArgs : EventArgs
{
    public AdErrorEventArgs(string message) => Message = message;

    public string Message { get; }
}
