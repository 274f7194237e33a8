using System.Numerics;

namespace Stuntway.Game.Tests.Editor;

[Collection(AllocationCollection.Name)]
public sealed class EditorAllocationTests : EditorFixture
{
    /// <summary>Idle as a player leaves it: the pointer off the panels, or resting on a button whose tip shows.</summary>
    public static TheoryData<string?> Pointers => [null, "add kicker", "field 0/plus"];

    [Theory]
    [MemberData(nameof(Pointers))]
    public void The_editor_allocates_nothing_while_idle(string? over)
    {
        OpenEditor();
        foreach (string piece in new[] { "add straight", "add kicker", "add gap", "add curve" })
            Press(piece);
        var at = over == null ? new Vector2(640, 300) : Control(over).GetComponent<Engine.UI.RectTransform>()!.ScreenCentre!.Value;
        Host.Injector.MoveTo(at);
        Game.Step(120);

        long before = GC.GetAllocatedBytesForCurrentThread();
        Game.Step(300);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
