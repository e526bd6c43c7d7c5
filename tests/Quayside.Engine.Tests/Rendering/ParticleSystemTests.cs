/*
 * Runs the same two-burst particle effect in two separate hosts with equal frame steps and checks
 * the live count, that both give identical positions, and that the effect ends by itself once its
 * cycle and its particles are over.
 */
using Quayside.Engine.Hosting;
using Quayside.Engine.Rendering;

namespace Quayside.Engine.Tests.Rendering;

public class ParticleSystemTests
{
    private static ParticleSystem MakeBurst(GameHost host)
    {
        var ps = host.Scenes.ActiveScene.CreateObject("Confetti").AddComponent<ParticleSystem>();
        ps.Looping = false;
        ps.Duration = 1f;
        ps.RateOverTime = 0f;
        ps.StartLifetime = 0.5f;
        ps.StartSpeed = 1f;
        ps.StartSpeedMax = 3f;
        // Listed later burst first, so the test also covers firing by burst time instead of list
        // order; 12 + 20 gives the 32 live at 0.30 s.
        ps.Bursts.Add(new ParticleBurst(0.25f, 12));
        ps.Bursts.Add(new ParticleBurst(0f, 20));
        return ps;
    }

    [Fact]
    public void Bursts_fire_once_live_their_lifetime_and_replay_identically()
    {
        using var a = new GameHost();
        using var b = new GameHost();
        var pa = MakeBurst(a);
        var pb = MakeBurst(b);

        a.RunFrames(6, 0.05f);   // 0.30 s: both bursts out, the first still alive
        b.RunFrames(6, 0.05f);
        Assert.Equal(32, pa.ParticleCount);
        Assert.Equal(pa.Particles.Select(p => p.Position), pb.Particles.Select(p => p.Position));

        a.RunFrames(20, 0.05f);  // 1.30 s: both bursts dead, the one-second cycle over
        Assert.Equal(0, pa.ParticleCount);
        Assert.False(pa.IsPlaying || pa.IsBusy);
    }
}
