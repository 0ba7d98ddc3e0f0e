using System.Collections;

namespace Bramblecote.Standard;

/// <summary>
/// Runs timed work as routines on a host component. A caller that must cancel or replace its work keeps
/// the routine in a variable of its own and starts and stops it through the Safe operations: at most one
/// routine runs per variable. A finished routine stays in its variable until the next start or stop.
/// </summary>
public static class RoutineExtensions
{
    /// <summary>Stops the routine the variable holds, then keeps the new one there and starts it.</summary>
    public static void SafeStartCoroutine(this Behaviour host, ref Coroutine? routineVariable, IEnumerator routine)
    {
        if (routineVariable != null) host.StopCoroutine(routineVariable);
        // Kept before its first step runs: a restart made inside that step replaces it in the variable,
        // so the newer routine is the one a later start or stop reaches.
        var started = host.CreateCoroutine(routine);
        routineVariable = started;
        host.BeginCoroutine(started);
    }

    public static void SafeStopCoroutine(this Behaviour host, ref Coroutine? routineVariable)
    {
        if (routineVariable != null) host.StopCoroutine(routineVariable);
        routineVariable = null;
    }

    /// <summary>Calls the action one wait later; it cannot be cancelled.</summary>
    public static void DelayExecute(this Behaviour host, float delayTime, Action? action, bool useRealTime = false)
        => host.StartCoroutine(DelayExecuteRoutine(delayTime, action, useRealTime));

    /// <summary>A delayed call held in the variable: a pending one there is cancelled and replaced.</summary>
    public static void SafeDelayExecute(this Behaviour host, ref Coroutine? routineVariable, float delayTime, Action? action,
        bool useRealTime = false)
        => host.SafeStartCoroutine(ref routineVariable, DelayExecuteRoutine(delayTime, action, useRealTime));

    /// <summary>Waits the delay, then calls the action: never in the frame it started, even for a delay of 0.</summary>
    public static IEnumerator DelayExecuteRoutine(float delayTime, Action? action, bool useRealTime = false)
    {
        yield return TimeExtensions.Wait(delayTime, useRealTime);
        if (action != null) action();
    }

    /// <summary>Calls the action once the condition holds, or the time-out action after
    /// <paramref name="timeOutTime"/> seconds of real time (0: wait for ever).</summary>
    public static void SafeExecute(this Behaviour host, Action action, Func<bool> condition, Action? timeOutAction = null,
        float timeOutTime = 0f)
        => host.StartCoroutine(SafeExecuteRoutine(action, condition, timeOutAction, timeOutTime));

    public static IEnumerator SafeExecuteRoutine(Action action, Func<bool> condition, Action? timeOutAction = null,
        float timeOutTime = 0f)
    {
        ArgumentNullException.ThrowIfNull(action);
        ArgumentNullException.ThrowIfNull(condition);
        return ExecuteWhen(action, condition, timeOutAction, timeOutTime);
    }

    static IEnumerator ExecuteWhen(Action action, Func<bool> condition, Action? timeOutAction, float timeOutTime)
    {
        float elapsed = 0f;
        bool result = condition();
        while (!result && !(elapsed > timeOutTime))
        {
            result = condition();
            yield return null;
            // With no time-out the clock never runs, so the wait never ends on its own.
            if (timeOutTime != 0f) elapsed += Time.unscaledDeltaTime;
        }
        if (result) action();
        else if (timeOutAction != null) timeOutAction();
    }

    /// <summary>Sets the object active or inactive now for a delay of exactly 0, else one wait later.</summary>
    public static void HandleActive(this Behaviour host, GameObject target, bool value, float delayTime = 0f, bool useRealTime = false)
    {
        if (delayTime == 0f) target.SetActive(value);
        else host.StartCoroutine(HandleActiveRoutine(target, value, delayTime, useRealTime));
    }

    public static IEnumerator HandleActiveRoutine(GameObject target, bool value, float delayTime, bool useRealTime)
    {
        yield return TimeExtensions.Wait(delayTime, useRealTime);
        target.SetActive(value);
    }

    /// <summary>The same routine; the host is not needed.</summary>
    public static IEnumerator HandleActiveRoutine(this Behaviour host, GameObject target, bool value, float delayTime,
        bool useRealTime = false)
        => HandleActiveRoutine(target, value, delayTime, useRealTime);
}
