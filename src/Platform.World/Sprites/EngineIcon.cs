namespace MotoBrawl.Platform.Sprites;

/// <summary>The pictograms the engine paints itself; scripts name them through <see cref="IconKind"/>.</summary>
internal enum EngineIcon
{
    None, Shoot, Pause, Menu, Home, Retry, Resume,
    SoundOn, SoundOff, ArrowLeft, ArrowRight, Lock, Coin, Check, Close, Star, Trophy,
}
