using System.Collections;

/// <summary>The guide book and first-time pages.</summary>
public sealed partial class GameDataManage
{
    /// <summary>The level-guide panel object; a guide shows while its parent is active.</summary>
    public SceneObject? Level_Guide;

    public bool GuideTypeSpwan0;
    public bool GuideTypeSpwan1;
    public bool GuideTypeSpwan2;
    public bool GuideTypeSpwan3;
    public bool GuideTypeSpwan4;
    public bool GuideTypeSpwan5;

    /// <summary>Holders of the guide book's demonstration boards.</summary>
    public List<SceneObject> ItemobjParents = new();

    /// <summary>The guide book is open; levels are built on its demonstration boards.</summary>
    public bool IsGuide;

    /// <summary>A first-time page is open: the board refuses touches.</summary>
    public bool IsGuideInGame;

    /// <summary>A level guide opened in this scene has not ended.</summary>
    public bool FirstGuideInScene;

    /// <summary>The guided hint mode of level 1.</summary>
    public bool TipGuideShow;

    public bool IsSkipGuide;

    /// <summary>Builds the guide book's demonstration board of the type (0 to 5).</summary>
    public void SpwandifferenceType(int type) { }

    /// <summary>Moves the guide holders under the guide book page, one per frame.</summary>
    public IEnumerator changeLayeritem()
    {
        yield break;
    }

    public void CloseGuide() { }

    public void ShowLevelGuide() { }
}
