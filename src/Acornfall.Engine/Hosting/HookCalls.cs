using Acornfall.Engine.Diagnostics;
using Acornfall.Engine.Scene;

namespace Acornfall.Engine.Hosting;

/// <summary>Calls one lifecycle hook of a component; a hook that throws is logged and the frame goes on.</summary>
internal static class HookCalls
{
    public static void Call(Component c, Hooks hook, Log log)
    {
        if ((c.Hooks & hook) == 0)
            return;
        try
        {
            switch (hook)
            {
                case Hooks.Wake:
                    c.RunWake();
                    break;
                case Hooks.Start:
                    c.RunStart();
                    break;
                case Hooks.Enabled:
                    c.RunEnabled();
                    break;
                case Hooks.Disabled:
                    c.RunDisabled();
                    break;
                case Hooks.Removed:
                    c.RunRemoved();
                    break;
            }
        }
        catch (Exception e)
        {
            Report(log, c, hook, e);
        }
    }

    public static void Report(Log log, Component c, Hooks hook, Exception e)
    {
        c.Runtime.HookExceptionCount++;
        // A hook that throws every frame would bury the log (and the frame) in one line per frame.
        if ((c.ReportedHooks & hook) != 0)
            return;
        c.ReportedHooks |= hook;
        log.Error($"{hook} hook of {c.GetType().Name} on '{c.GameObject.Name}' threw {e.GetType().Name}: {e.Message} (logged once; later throws of this hook are only counted)");
    }
}
