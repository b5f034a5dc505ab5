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
    public void SpwandifferenceType(int type)
    {
        if (type is >= 0 and <= 5)
        {
            GuideTypeSpwan0 = type == 0;
            GuideTypeSpwan1 = type == 1;
            GuideTypeSpwan2 = type == 2;
            GuideTypeSpwan3 = type == 3;
            GuideTypeSpwan4 = type == 4;
            GuideTypeSpwan5 = type == 5;
        }
        var level = LevelManager.THIS;
        if (level == null) return;
        level.GuideLoadLevel();
        level.InitLevel();
        StartRoutine(changeLayeritem());
    }

    /// <summary>Moves the guide holders under the guide book page, one per frame; only the first stays shown.</summary>
    public IEnumerator changeLayeritem()
    {
        yield return Wait.Seconds(0.01f);
        var page = SceneObject.Find("CanvasGlobal")?.Transform.Find("GUide/Image");
        if (page == null) yield break;
        int itemLayer = Layers.NameToLayer("Item");
        for (int i = 0; i < ItemobjParents.Count; i++)
        {
            var holder = ItemobjParents[i];
            if (!holder.IsAlive()) continue;
            holder.Transform.SetParent(page);
            holder.Transform.LocalPosition = new System.Numerics.Vector3(84.56f, -200f, 0f);
            holder.Transform.LocalScale = new System.Numerics.Vector3(100f, 100f, 100f);
            if (itemLayer >= 0) holder.Layer = itemLayer;
            holder.SetActive(i == 0);
            yield return null;
        }
    }

    /// <summary>The guide book closes: the map may be dragged again half a second later.</summary>
    public void CloseGuide() => mUGUIContranl.MapMove_false(() => mUGUIContranl.MapMove = true, 0.5f);

    /// <summary>The level guide's set-up; the guide pages themselves are not shown yet.</summary>
    public void ShowLevelGuide()
    {
        if (LevelManager.THIS?.currentLevel is 8 or 12 or 14)
        {
            InfiniteBoostBoom();
            InfiniteBoostMovesOrTime();
            InfiniteBoostColorRandom();
        }
    }
}
