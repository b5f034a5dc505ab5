namespace Quenzel.Game.Tests.Content;

/// <summary>One bank for the whole class: making it takes a few hundred milliseconds.</summary>
public sealed class SoundBankFixture
{
    public SoundBank Bank { get; } = SoundBank.Create();
}
