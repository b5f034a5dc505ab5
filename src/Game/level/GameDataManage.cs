using System.Collections;
using System.Numerics;

/// <summary>The in-level manager on "Main Camera": the board-ready check, the end-of-level chain, notices and forwarders.</summary>
public sealed partial class GameDataManage : Component
{
    public static GameDataManage? _instance;

    static GameDataManage() => GameStatics.Register(ResetStatics);

    public AnimationManager? animationManage;
    public LevelsMap? levelmap;
    public Camera? mainCamea;
    public Camera? EffectCamra;
    public Camera? EffectCamera2;

    /// <summary>Time the board has been out of a regeneration fill, held at 0.1.</summary>
    public float timeforfalling;

    public float fallingtime;
    public bool BUGCheck1;
    public bool BUGCheck2;

    /// <summary>Gates the camera-size copy.</summary>
    public bool BUGCheck3;

    /// <summary>Gates the board-ready check and the timers under it.</summary>
    public bool BUGCheck4;

    /// <summary>Gates the re-deal flag reset.</summary>
    public bool BUGCheck5;

    /// <summary>The pieces that replace a column blast are still pending.</summary>
    public bool IsDestroyVertical;

    public float desHV;
    public int judgeWinLose;
    public float CD;
    public SceneObject? LevelsMap;
    public SceneObject? Level;
    public bool IsFalling;

    /// <summary>The board-ready flag: true once the board has been out of a regeneration fill for 0.1 s.</summary>
    public bool Isfalling;

    public bool BoostGetPanelOpen;
    public bool IsOpenRatePanel;
    public int ANums;
    public SceneObject? CompleteLabel;
    public SceneObject? BoostShops;
    public SceneObject? MenuComplete;
    public SceneObject? LifesTimerX;
    public WaitSeconds WaitForTime_0_3 = Wait.Seconds(0.3f);
    public float waitfortimeb = 0.3f;
    public float waitforUsetime;

    public bool IsShowScore;
    public bool IsSpwanComposeEffect;
    public bool PropSpwan;

    /// <summary>A pre-level boost is being placed.</summary>
    public bool IsStartSwpanboost;

    /// <summary>Set 1.5 s after the board starts flying in; lets the clock of a time level start.</summary>
    public bool IsStartToTimeCount;

    public bool IsHidezhaozi;
    public bool IsHummerDestoryItem;
    public bool HideButton;

    /// <summary>The latest reached map level − 1.</summary>
    public int GetMaxLevel => default;

    /// <summary>The stored gem balance.</summary>
    public int GetGemsNum => default;

    /// <summary>Removes the launch overlay, seeds the boost counts and the video allowance.</summary>
    protected override void OnCreate() { }

    /// <summary>Takes the cameras and the map controller; the first launch enters level 1 by itself.</summary>
    protected override void OnStart() { }

    /// <summary>The board-ready check that calls CheckWinLose, the prop timers and the column-blast message.</summary>
    protected override void OnUpdate() { }

    /// <summary>Continues the chain after a won level.</summary>
    public void WinPanel_NextLevel() { }

    public IEnumerator DalyWinPanel_NextLevel()
    {
        yield break;
    }

    /// <summary>Closes the complete panel and returns to the map.</summary>
    public void CloseGamecomplete() { }

    /// <summary>The return to the map, run by name 0.6 s after <see cref="CloseGamecomplete"/>.</summary>
    public void Delay() { }

    /// <summary>Reopens the pre-level menu of "OpenLevel" after 0.7 s.</summary>
    public void FailPanel_Again() { }

    public void LiveShop_PlayNow() { }

    public void SkipLevel(int levels, float delayTime) { }

    /// <summary>Opens a level's pre-level menu through a simulated tap on its map node.</summary>
    public IEnumerator IE_LiveShop_PlayNow(int level, float delaytime)
    {
        yield break;
    }

    public IEnumerator FristAutoEnterGame()
    {
        yield break;
    }

    public void RestartGame() { }

    public void ResetLevel() { }

    public void ErrorTatel(string str) { }

    public void HideError() { }

    public void ShowFirstPassTatel() { }

    public void HideFirstPassTatel() { }

    public void GamePause() { }

    public void HideMenuPuase_Quit() { }

    public void ShowGuide() { }

    public void ShowMenuProFile() { }

    public void PlayGame() { }

    public void CloseMenu() { }

    public void ShowInfo() { }

    public void NextLevel() { }

    public void GetLastLevelUnlock() { }

    public bool JudgeBoostGet() => default;

    public IEnumerator MoveLower()
    {
        yield break;
    }

    /// <summary>Spends gems; refuses and spends nothing when the balance is short.</summary>
    public bool SpendGems(int num) => default;

    public void AddGems(int num) { }

    public void AddLife(int num) { }

    public void SpendLife(int num) { }

    public void SpendBoost_Colorful_bomb() { }

    public void SpendBoost_Stripes() { }

    public void SpendBoost_Packages() { }

    public void GetGems() { }

    public void GetLife() { }

    public void GetStarForLevel() { }

    public void GetBestScoreForLevel() { }

    public void SurplusBoost_Colorful_bomb() { }

    public void SurplusBoost_Stripes() { }

    public void SurplusdBoost_Packages() { }

    public void SurplusdBoost_Random_color() { }

    public void SurplusdBoost_ExtraMoves() { }

    public void SurplusdBoost_Bomb() { }

    public void SurplusdBoost_Hand() { }

    private static void ResetStatics() => _instance = null;
}
