using Quenzel.Game.Tests.Fixtures;

namespace Quenzel.Game.Tests.App;

public sealed class ResetSceneTests
{
    [Fact]
    public void The_reset_scene_frees_the_map_logs_in_again_and_loads_the_play_scene_after_two_seconds()
    {
        using var rig = new AppFrameRig();
        mUGUIContranl.MapMove = false;
        using var log = Log.Capture();
        rig.Load(ResetDataScense.SceneName);

        Assert.True(mUGUIContranl.MapMove);
        // No server answers here: the login fails quietly, and the scene still moves on.
        Assert.True(log.Contains("start-up login"));
        rig.Run(1.85);
        Assert.Equal(ResetDataScense.SceneName, Scenes.ActiveName);
        rig.Run(0.2);
        Assert.Equal(AppFrameRig.StandInPlayScene, Scenes.ActiveName);
    }
}
