using System.Collections;

/// <summary>Hides its own object 2 s after it starts.</summary>
public sealed class Actives : Component
{
    protected override void OnStart() => StartRoutine(HideLater());

    private IEnumerator HideLater()
    {
        yield return Wait.Seconds(2f);
        Owner.SetActive(false);
    }
}
