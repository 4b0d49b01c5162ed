using MotoBrawl.Platform.Maths;

namespace MotoBrawl.Platform.Sprites;

/// <summary>
/// A pictogram the HUD and the menus put on their buttons: one of the engine's own (pause, arrows,
/// sound, coin…) or one a game paints itself, made with <see cref="IconKind(string, Art)"/>.
/// </summary>
public sealed class IconKind
{
    /// <summary>Paints an icon into a box with a paint, from shapes laid out in the box's square.</summary>
    public delegate void Art(SpritePainter painter, Rect box, Paint paint);

    private readonly Art? art;
    private readonly EngineIcon engineIcon;

    /// <summary>A game's own icon.</summary>
    public IconKind(string name, Art art)
    {
        Name = name;
        this.art = art;
    }

    private IconKind(EngineIcon icon)
    {
        Name = icon.ToString();
        engineIcon = icon;
    }

    /// <summary>The name a texture of it takes when none is given.</summary>
    public string Name { get; }

    /// <summary>No icon: a button face alone.</summary>
    public static readonly IconKind None = new(EngineIcon.None);
    public static readonly IconKind Shoot = new(EngineIcon.Shoot);
    public static readonly IconKind Pause = new(EngineIcon.Pause);
    public static readonly IconKind Menu = new(EngineIcon.Menu);
    public static readonly IconKind Home = new(EngineIcon.Home);
    public static readonly IconKind Retry = new(EngineIcon.Retry);
    public static readonly IconKind Resume = new(EngineIcon.Resume);
    public static readonly IconKind SoundOn = new(EngineIcon.SoundOn);
    public static readonly IconKind SoundOff = new(EngineIcon.SoundOff);
    public static readonly IconKind ArrowLeft = new(EngineIcon.ArrowLeft);
    public static readonly IconKind ArrowRight = new(EngineIcon.ArrowRight);
    public static readonly IconKind Lock = new(EngineIcon.Lock);
    public static readonly IconKind Coin = new(EngineIcon.Coin);
    public static readonly IconKind Check = new(EngineIcon.Check);
    public static readonly IconKind Close = new(EngineIcon.Close);
    public static readonly IconKind Star = new(EngineIcon.Star);
    public static readonly IconKind Trophy = new(EngineIcon.Trophy);

    /// <summary>Every icon of the engine's own, <see cref="None"/> left out.</summary>
    public static IReadOnlyList<IconKind> EngineIcons { get; } = new[]
    {
        Shoot, Pause, Menu, Home, Retry, Resume, SoundOn, SoundOff, ArrowLeft, ArrowRight, Lock, Coin, Check, Close, Star, Trophy,
    };

    internal bool IsNone => art is null && engineIcon == EngineIcon.None;

    internal void Draw(SpritePainter p, Rect box, Paint paint)
    {
        if (art is not null) art(p, box, paint);
        else IconPainter.Draw(p, engineIcon, box, paint);
    }

    public override string ToString() => Name;
}
