using Stuntway.Desktop.Input.Native;

namespace Stuntway.Desktop.Tests.Input;

public sealed class WindowLibraryTests
{
    // Quick clicks in the window hang on these; a window library build without its symbol table
    // would lose them again, so an upgrade that ships one should fail here, not only in the window.
    [LinuxFact]
    public void The_shipped_window_library_lets_its_mouse_callbacks_be_found()
    {
        Span<nint> found = stackalloc nint[2];

        Assert.True(WindowLibrary.TryFind(["glfwSetMouseButtonCallback", "glfwSetScrollCallback"], found));
        Assert.True(found[0] != 0 && found[1] != 0 && found[0] != found[1]);
    }
}
