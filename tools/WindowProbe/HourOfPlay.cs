using System.Numerics;
using Quenzel.Platform;
using Quenzel.LevelBot;
using Quenzel.Platform.UI;

namespace Quenzel.WindowProbe;

/// <summary>
/// A long session in the window, driven one frame at a time: levels 1, 2, … opened from the map, played by greedy
/// drags through the window's pointer until won or lost, then the play scene is loaded afresh and the next level
/// opened (after 120, level 1 again), until the game clock has run the given seconds.
/// </summary>
public sealed class HourOfPlay(double seconds, int seed)
{
    private readonly Random _random = new(seed);
    private string _stage = "open";
    private int _level = 1, _stageFrames, _dragFrame;
    private double _startedAt = -1;
    private Vector2 _from, _to;

    public int LevelsPlayed { get; private set; }
    public int Moves { get; private set; }
    public bool Done { get; private set; }

    /// <summary>Game seconds played so far.</summary>
    public double Played(Engine engine) => _startedAt < 0 ? 0 : engine.Time.GameTime - _startedAt;

    public void Frame(Engine engine)
    {
        if (_startedAt < 0) _startedAt = engine.Time.GameTime;
        _stageFrames++;
        var board = LevelManager.THIS;
        switch (_stage)
        {
            case "open":
                // Lives are topped up like a patient player's: the session is about the game's memory, not its wait.
                InitScript.Lifes = 5;
                Prefs.SetInt("Lifes", 5);
                LevelBot.LevelBot.ReturningPlayer(_level);
                engine.Scenes.Load(PlaySceneBuilder.SceneName);
                To("map");
                return;
            case "map":
                if (_stageFrames < 3 || InitScript.Instance is not { } init) return;
                init.OnLevelClicked(null, new LevelReachedEventArgs(_level));
                To("menu");
                return;
            case "menu":
                var play = CanvasPanels.Find("MenuPlay/Image/Play")?.GetComponent<Button>();
                if (play is { IsActiveAndEnabled: true }) { play.Click(); To("start"); }
                else if (_stageFrames > 600) Next(); // a level that does not open is passed over
                return;
            case "start":
            case "wait":
                if (board == null) return;
                if (Over(board) || _stageFrames > 60 * 120) { Next(); return; }
                if (!LevelBot.LevelBot.TakesMove(board)) return;
                if (Played(engine) >= seconds) { Done = true; return; }
                var move = TargetGreedy.Best(board, _random) ?? Any(board);
                if (move is not { } m) return; // a board with no move deals itself again
                (_from, _to, _dragFrame) = (LevelBot.LevelBot.ScreenOf(m.From), LevelBot.LevelBot.ScreenOf(m.To), 0);
                Moves++;
                To("drag");
                return;
            case "drag":
                // Press, move over six frames, release.
                engine.Input.SetPointer(Vector2.Lerp(_from, _to, Math.Min(1f, _dragFrame / 6f)));
                engine.Input.SetButton(_dragFrame <= 6);
                if (++_dragFrame > 7) To("wait");
                return;
        }
    }

    private BoardMove? Any(LevelManager board)
    {
        var moves = BoardMoves.Find(board);
        return moves.Count == 0 ? null : moves[_random.Next(moves.Count)];
    }

    private static bool Over(LevelManager board) =>
        board.GameStatus is GameState.PreWinAnimations or GameState.Win or GameState.PreFailed or GameState.GameOver;

    private void Next()
    {
        LevelsPlayed++;
        _level = _level % 120 + 1;
        To("open");
    }

    private void To(string stage) => (_stage, _stageFrames) = (stage, 0);
}
