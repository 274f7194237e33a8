using Stuntway.Engine.Hosting;
using Stuntway.Engine.Input;
using Stuntway.Engine.Platform.Logging;
using Stuntway.Engine.Scenes;
using Stuntway.Engine.Sequences;

namespace Stuntway.Engine.Tests.Runtime;

/// <summary>
/// Game code that throws from a timed sequence, a delayed call, a focus handler, a back handler
/// or a full-screen handler: the game logs it with its stack and goes on, the other handlers of the same frame
/// still run; a host set to rethrow (as tests are) lets it out.
/// </summary>
public sealed class HandlerGuardTests
{
    private sealed class Owner : Behaviour
    {
        public int Ticks;

        protected override void Update() => Ticks++;
    }

    /// <summary>Wires one throwing piece of game code and one that counts; a frame's input triggers both where needed.</summary>
    public static TheoryData<string> Kinds => ["sequence step", "delayed call", "focus handler", "back handler", "full-screen handler"];

    private static IEnumerator<Wait> Throwing()
    {
        yield return Wait.NextFrame;
        throw new InvalidOperationException("broken step");
    }

    private static IEnumerator<Wait> Counting(Action count)
    {
        while (true)
        {
            count();
            yield return Wait.NextFrame;
        }
    }

    private static void Wire(GameHost host, Owner owner, string kind, Action count)
    {
        void Broken() => throw new InvalidOperationException("broken " + kind);
        switch (kind)
        {
            case "sequence step":
                owner.StartSequence(Throwing());
                owner.StartSequence(Counting(count));
                break;
            case "delayed call":
                owner.Invoke(Broken, 0.01f);
                owner.Invoke(count, 0.01f);
                break;
            case "focus handler":
                host.Input.FocusChanged += _ => Broken();
                host.Input.FocusChanged += _ => count();
                host.Injector.Focus(false);
                break;
            case "back handler":
                host.Ui.BackRequested += Broken;
                host.Ui.BackRequested += count;
                host.Injector.Tap(Key.Escape);
                break;
            case "full-screen handler":
                host.Display.FullScreenChanged += _ => Broken();
                host.Display.FullScreenChanged += _ => count();
                host.Injector.Tap(Key.F11);
                break;
        }
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_throwing_handler_is_logged_with_its_stack_and_the_game_goes_on(string kind)
    {
        using var game = new HeadlessGame(new GameHostOptions { ThrowOnBehaviourException = false, Seed = 1 });
        var owner = game.Host.CreateObject("owner").AddComponent<Owner>();
        int counted = 0;
        Wire(game.Host, owner, kind, () => counted++);

        game.Step(5);

        var error = Assert.Single(game.LogLines.Entries, e => e.Level == LogLevel.Error);
        Assert.Contains("InvalidOperationException", error.Message);
        Assert.Contains(" at ", error.Message);
        Assert.True(counted >= 1, "the other handler of the same frame still ran");
        int ticks = owner.Ticks;
        game.Step();
        Assert.Equal(ticks + 1, owner.Ticks);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_host_set_to_rethrow_lets_the_exception_out(string kind)
    {
        using var game = new HeadlessGame(new GameHostOptions { ThrowOnBehaviourException = true, Seed = 1 });
        var owner = game.Host.CreateObject("owner").AddComponent<Owner>();
        Wire(game.Host, owner, kind, () => { });

        Assert.Throws<InvalidOperationException>(() => game.Step(5));
    }
}
