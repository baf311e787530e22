using BenchmarkDotNet.Attributes;
using Duskwater.Game.Host;
using Duskwater.Game.Player;
using Duskwater.Game.Scene;

namespace Duskwater.Bench;

/// <summary>
/// One frame of the status strip while everything moves at once: money and sync counting, the
/// health bar sliding and the bullet row shaking. It runs every frame, so it must allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class StatusFrameBench
{
    private StatusDisplay status = null!;
    private bool up;

    [GlobalSetup]
    public void Setup()
    {
        var ui = UiSceneLayout.Build();
        var clock = new GameClock();
        status = new StatusDisplay(ui, new Scheduler(clock), new HeadlessPlatform(), new CounterFirstShowFlags());
        status.SetMaxHealth(100);
        status.SetHealth(100);
        status.SetSync(50);
        status.SetMoney(500);
        status.Update(1f / 60);
        // Every counted value's text is made once before measuring, as a long game would have.
        for (var i = 0; i < 3000; i++) Frame();
    }

    [Benchmark]
    public void MovingFrame() => Frame();

    private void Frame()
    {
        if (!status.MoneyCounter.IsCounting)
        {
            up = !up;
            status.MoneyCounter.SetTarget(up ? 1500 : 500);
            status.SyncCounter.SetTarget(up ? 99 : 20);
            status.SetHealth(up ? 30 : 90);
            status.BulletShake.Start();
        }
        status.Update(1f / 60);
    }
}
