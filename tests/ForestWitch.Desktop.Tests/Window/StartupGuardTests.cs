using System.IO.Pipes;
using System.Runtime.CompilerServices;
using ForestWitch.Desktop.Window;

namespace ForestWitch.Desktop.Tests.Window;

/// <summary>
/// The start-up's fault handler stands in front of the runtime's while the window opens, and the other
/// start-up threads run managed code meanwhile: their faults must still reach the runtime as they would
/// without it. (That it ends a crash of the window's opening with the game's line is tested with a real
/// server killed in <see cref="WindowTests"/>.)
/// </summary>
public class StartupGuardTests
{
    private sealed class Box(int value)
    {
        public int Value => value;
    }

    [Fact]
    public async Task While_it_is_armed_a_null_dereference_in_managed_code_is_still_a_null_reference_exception()
    {
        Assert.True(File.Exists(Path.Combine(AppContext.BaseDirectory, "libforest-witch-startup-guard.so")) || !OperatingSystem.IsLinux(),
            "the build left no libforest-witch-startup-guard.so beside the program");
        // A pipe whose other end stays open, as the connection of a server that is still there.
        using var pipe = new AnonymousPipeServerStream(PipeDirection.In);
        StartupGuard.Arm((int)pipe.SafePipeHandle.DangerousGetHandle());
        try
        {
            Assert.Throws<NullReferenceException>(() => Read(null));
            await Task.Run(() => Assert.Throws<NullReferenceException>(() => Read(null)));
        }
        finally
        {
            StartupGuard.Disarm();
        }
        Assert.Throws<NullReferenceException>(() => Read(null));
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static int Read(Box? box) => box!.Value;
}
