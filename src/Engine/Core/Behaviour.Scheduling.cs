using System.Collections;
using Tapfist.Engine.Scheduling;

namespace Tapfist.Engine.Core;

public abstract partial class Behaviour
{
    /// <summary>Calls <paramref name="method"/> by name after <paramref name="delay"/> scaled seconds.</summary>
    public void Invoke(string method, float delay) => EngineRuntime.Require().Invoker.Schedule(this, method, delay, 0f);

    /// <summary>Calls <paramref name="method"/> after <paramref name="delay"/>, then every <paramref name="rate"/> scaled seconds.</summary>
    public void InvokeRepeating(string method, float delay, float rate) =>
        EngineRuntime.Require().Invoker.Schedule(this, method, delay, rate <= 0f ? 0.0001f : rate);

    public void CancelInvoke() => EngineRuntime.Require().Invoker.CancelAll(this);
    public void CancelInvoke(string method) => EngineRuntime.Require().Invoker.Cancel(this, method);
    public bool IsInvoking() => EngineRuntime.Require().Invoker.IsInvoking(this, null);
    public bool IsInvoking(string method) => EngineRuntime.Require().Invoker.IsInvoking(this, method);

    public Routine StartRoutine(IEnumerator routine) => EngineRuntime.Require().Routines.Start(this, routine);

    /// <summary>Starts a routine that nobody needs to stop by handle; its bookkeeping is reused, so frequent short routines allocate nothing.</summary>
    public void StartPooledRoutine(IEnumerator routine) => EngineRuntime.Require().Routines.StartPooled(this, routine);
    public Routine? StartRoutine(string method) => EngineRuntime.Require().Routines.StartByName(this, method);
    public void StopRoutine(Routine? routine) => EngineRuntime.Require().Routines.Stop(routine);
    public void StopRoutine(string method) => EngineRuntime.Require().Routines.StopByName(this, method);
    public void StopAllRoutines() => EngineRuntime.Require().Routines.StopAll(this);
}
