using System.Collections;
using SiteWorks.Engine.Routines;

namespace SiteWorks.Engine.Tests.Performance;

/// <summary>
/// A routine that never ends (a few frame waits, then a scaled-seconds wait, over and over) and a
/// repeating delayed call.
/// </summary>
public sealed class Pulse : Component
{
    public int Frames;
    public int Beats;
    public int Ticks;

    protected internal override void OnStart()
    {
        StartRoutine(Beat());
        InvokeRepeating(nameof(Tick), 0.1f, 0.1f);
    }

    private void Tick() => Ticks++;

    private IEnumerator Beat()
    {
        while (true)
        {
            for (int i = 0; i < 3; i++)
            {
                Frames++;
                yield return null;
            }
            yield return Wait.Seconds(0.25f);
            Beats++;
        }
    }
}
