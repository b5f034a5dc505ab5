/*
 * Checks the in-memory SocialNetworkFake that other tests can use in place of a real network. One
 * scenario runs through its three behaviours in turn: answering on the next host step, holding
 * answers until released, and giving a chosen log-in outcome. It ends by comparing the full call
 * record, so a call added anywhere in the scenario must be added to that list too.
 */
namespace Quenzel.Platform.Tests.Social;

public sealed class SocialNetworkFakeTests
{
    [Fact]
    public void The_fake_records_calls_and_answers_on_the_main_loop_or_when_released()
    {
        using var host = new HeadlessHost();
        var fake = new SocialNetworkFake { TestUserId = "77", TestFirstName = "Bo", TestLastName = "Ray" };
        ISocialNetwork social = fake;
        var answers = new List<string>();

        social.Initialize(r => answers.Add("init " + r.Outcome));
        social.LogIn(SocialNetwork.ReadPermissions, r => answers.Add("login " + r.Outcome));
        Assert.Empty(answers);
        host.Step();
        Assert.Equal(["init Succeeded", "login Succeeded"], answers);
        Assert.True(fake.IsLoggedIn);

        // While answers are held, stepping the host does not deliver them. ReleaseAnswers runs the
        // handler before it returns, so no step is needed afterwards.
        fake.HoldAnswers = true;
        social.ReadPlayer(r => answers.Add($"me {r["first_name"]}{r["last_name"]} {r["id"]}"));
        host.Step(3);
        Assert.Equal(1, fake.HeldAnswers);
        fake.ReleaseAnswers();
        Assert.Equal("me BoRay 77", answers[^1]);

        fake.HoldAnswers = false;
        fake.LoginOutcome = SocialOutcome.Cancelled;
        social.LogOut();
        social.LogIn(SocialNetwork.ReadPermissions, r => answers.Add("login " + r.Outcome));
        var picture = social.FetchProfilePicture("77");
        host.Step();
        Assert.Equal("login Cancelled", answers[^1]);
        Assert.False(fake.IsLoggedIn);
        Assert.True(picture.Succeeded);
        Assert.Equal((4, 4), (picture.Texture!.Width, picture.Texture.Height));

        // ReadPlayer appears as a GraphGet with the player query, because that is the call it is
        // built on.
        Assert.Equal(
            ["Initialize", "LogIn public_profile,email", "GraphGet /me?fields=first_name,last_name,id", "LogOut",
             "LogIn public_profile,email", "FetchProfilePicture 77"],
            fake.Calls);
    }
}
