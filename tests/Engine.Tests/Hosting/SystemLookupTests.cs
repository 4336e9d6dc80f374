using Tapfist.Engine.Hosting;

namespace Tapfist.Engine.Tests.Hosting;

/// <summary>
/// Looking a system up gives what a walk over the systems in their order gives, whenever it is
/// asked: before and after a system of the type is added, and through a base type.
/// </summary>
public class SystemLookupTests
{
    private class Counter : EngineSystem
    {
        public int Frames;
        public override void Update() => Frames++;
    }

    private sealed class LateCounter : Counter
    {
        public override int Order => 10;
    }

    private sealed class EarlyCounter : Counter
    {
        public override int Order => -10;
    }

    [Fact]
    public void A_system_is_made_once_and_found_from_then_on()
    {
        using var host = new HeadlessHost(frameSeconds: 0.02);
        var rt = host.Runtime;
        Assert.Null(rt.FindSystem<LateCounter>());
        var made = rt.GetSystem<LateCounter>();
        Assert.Same(made, rt.FindSystem<LateCounter>());
        Assert.Same(made, rt.GetSystem<LateCounter>());
        host.StepFrames(3);
        Assert.Same(made, rt.GetSystem<LateCounter>());
        Assert.Equal(3, made.Frames);
    }

    [Fact]
    public void A_base_type_finds_the_first_system_in_order_as_systems_come()
    {
        using var host = new HeadlessHost(frameSeconds: 0.02);
        var rt = host.Runtime;
        var late = rt.GetSystem<LateCounter>();
        host.Step();
        Assert.Same(late, rt.FindSystem<Counter>());
        // Added later but ordered first: the lookup follows once the frame has taken it in.
        var early = new EarlyCounter();
        rt.AddSystem(early);
        Assert.Same(late, rt.FindSystem<Counter>());
        host.Step();
        Assert.Same(early, rt.FindSystem<Counter>());
        Assert.Same(late, rt.FindSystem<LateCounter>());
        Assert.Equal(1, early.Frames);
        Assert.Equal(2, late.Frames);
    }

    [Fact]
    public void Each_engine_finds_its_own_system()
    {
        LateCounter first, second;
        using (var host = new HeadlessHost(frameSeconds: 0.02))
        {
            first = host.Runtime.GetSystem<LateCounter>();
            Assert.Same(first, host.Runtime.FindSystem<LateCounter>());
        }
        using (var host = new HeadlessHost(frameSeconds: 0.02))
        {
            Assert.Null(host.Runtime.FindSystem<LateCounter>());
            second = host.Runtime.GetSystem<LateCounter>();
            Assert.Same(second, host.Runtime.FindSystem<LateCounter>());
        }
        Assert.NotSame(first, second);
    }
}
