namespace MotoBrawl.Game;

/// <summary>The menu music's object: the looping tune on a source that the first scene keeps for the whole game.</summary>
internal static class MenuMusicPrefab
{
    public static AudioSource Build()
    {
        var go = new GameObject("MenuMusic");
        var src = go.AddComponent<AudioSource>();
        src.Clip = GameMusic.MenuLoop;
        src.Loop = true;
        src.Group = AudioGroup.Music;
        src.Volume = 0.5f;
        go.AddComponent<MainSound>();
        return src;
    }
}
