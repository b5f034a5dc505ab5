/// <summary>The opening clip of a reward panel, played forwards to open it or backwards from its end to close it.</summary>
public static class PanelClip
{
    public static void PlayFrom(this ClipPlayer? player, string clip, bool forwards)
    {
        if (player?[clip] is not { } state) return;
        state.Speed = forwards ? 1f : -1f;
        state.Time = forwards ? 0f : state.Length;
        player.Play(clip);
    }
}
