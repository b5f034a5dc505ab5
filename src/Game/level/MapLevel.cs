using System.Numerics;

/// <summary>One node of the level map ("Level" + the number in two or more digits, under "LevelsMap/Levels").</summary>
public sealed class MapLevel : Component
{
    public Vector3 _originalScale;
    public bool _isScaled;
    public float OverScale = 1.05f;
    public float ClickScale = 0.95f;
    public int Number;
    public bool IsLocked;
    public SceneObject? Lock;
    public SceneObject? PathPivot;
    public SceneObject? LevelScene;
    public string SceneName = "";
    public int StarsCount;
    public SceneObject? StarsHoster;
    public SceneObject? Star1;
    public SceneObject? Star2;
    public SceneObject? Star3;
    public SceneObject? SolidStarsHoster;
    public SceneObject? SolidStars0;
    public SceneObject? SolidStars1;
    public SceneObject? SolidStars2;
    public SceneObject? SolidStars3;
    public SceneObject? mCamvasGlobal;

    /// <summary>Records the creation scale and "CanvasGlobal".</summary>
    protected override void OnCreate() { }

    protected override void OnDisable() { }

    public void UpdateState(int starsCount, bool isLocked) { }

    public void UpdateStars(int starsCount) { }

    public void UpdateStarsType(StarsType starsType) { }

    /// <summary>Opens this node as if tapped, unless a panel covers the map.</summary>
    public void SimulateClick() { }

    public void Scale(float factor) { }

    public void ResetScale() { }
}
