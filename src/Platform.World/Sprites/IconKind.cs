namespace MotoBrawl.Platform.Sprites;

/// <summary>The pictograms the HUD and the menus put on their buttons.</summary>
public enum IconKind
{
    None, Nitro, Stunt, Kick, Punch, Shoot, Pause, Menu, Home, Retry, Resume,
    SoundOn, SoundOff, ArrowLeft, ArrowRight, Lock, Coin, Check, Close, Star, Trophy,
}
