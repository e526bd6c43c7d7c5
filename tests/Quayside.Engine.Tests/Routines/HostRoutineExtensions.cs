using System.Collections;
using Quayside.Engine.Hosting;
using Quayside.Engine.Scene;

namespace Quayside.Engine.Tests.Routines;

internal static class HostRoutineExtensions
{
    private sealed class Starter : Component
    {
        public IEnumerator? Body;
        protected internal override void Update()
        {
            if (Body is null) return;
            StartRoutine(Body);
            Body = null;
        }
    }

    /// <summary>Runs one frame in which a component of <paramref name="obj"/> starts <paramref name="body"/> from its Update.</summary>
    public static void StartRoutineIn(this GameHost host, SceneObject obj, IEnumerator body)
    {
        var starter = obj.GetComponent<Starter>() ?? obj.AddComponent<Starter>();
        starter.Body = body;
        host.Step(0.1f);
    }
}
