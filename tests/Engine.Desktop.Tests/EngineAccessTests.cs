using System.Reflection;
using System.Runtime.CompilerServices;

namespace Engine.Desktop.Tests;

/// <summary>The back end reads the engine as any outside code would: through its public, read-only accessors.</summary>
public class EngineAccessTests
{
    [Fact]
    public void The_engine_shows_the_back_end_none_of_its_internals()
    {
        var friends = typeof(Mesh).Assembly.GetCustomAttributes<InternalsVisibleToAttribute>().Select(a => a.AssemblyName);
        Assert.DoesNotContain(typeof(DesktopWindow).Assembly.GetName().Name, friends);
    }
}
