/*
 * Expects KeepCompact to return true on Linux and false on other systems.
 */
using MosaicEngine.MonoGame;

namespace MosaicQuiz.Window.Tests;

public class NativeHeapTests
{
    [Fact]
    public void The_C_heap_settings_are_taken_on_Linux_and_skipped_elsewhere() =>
        Assert.Equal(OperatingSystem.IsLinux(), NativeHeap.KeepCompact());
}
