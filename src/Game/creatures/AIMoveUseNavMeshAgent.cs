using System.Numerics;
using Blockisle.Engine;

/// <summary>Walks a navigation agent to one random nearby point after another.</summary>
public sealed class AIMoveUseNavMeshAgent : Component, ITicking
{
    public const string ArrivedLine = "ai到达目的地,更换新的目的地";
    public const float SnapRadius = 5f;
    public const int RandomReach = 30;

    private NavAgent? agent;

    protected override void OnCreate()
    {
        agent = GetComponent<NavAgent>();
        if (agent is null)
        {
            Engine.Log.Error("AIMoveUseNavMeshAgent: the character has no navigation agent");
        }
    }

    protected override void OnStart() => InitAgentPos();

    public void Tick()
    {
        if (IsReached())
        {
            Engine.Log.Info(ArrivedLine);
            AgentMoveDestination();
        }
    }

    public void InitAgentPos()
    {
        if (agent is not null && !agent.IsOnNavMesh)
        {
            agent.Warp(FindClosePosOnNavmesh(Transform.Position));
        }
    }

    /// <summary>The nearest walkable point within 5 units of <paramref name="pos"/>; <paramref name="pos"/> itself when there is none.</summary>
    public Vector3 FindClosePosOnNavmesh(Vector3 pos) =>
        Engine.Navigation.SamplePosition(pos, SnapRadius, out var hit) ? hit : pos;

    /// <summary>The transform's position moved by whole offsets from −30 to 29 on x and z.</summary>
    public Vector3 FindPosByRandom(Transform t)
    {
        var random = Engine.Random;
        var x = random.Range(-RandomReach, RandomReach);
        var z = random.Range(-RandomReach, RandomReach);
        return t.Position + new Vector3(x, 0f, z);
    }

    public void MovePos(Vector3 pos) => agent?.SetDestination(pos);

    /// <summary>Sends the agent to a random walkable point near it; with none found it stays where it is.</summary>
    public void AgentMoveDestination()
    {
        if (agent is null)
        {
            return;
        }
        var wanted = FindPosByRandom(Transform);
        agent.SetDestination(Engine.Navigation.SamplePosition(wanted, SnapRadius, out var hit) ? hit : Transform.Position);
    }

    /// <summary>
    /// Arrived: the rest of the path is shorter than the stopping distance (a rounding hair over it
    /// counts), and no new path is on its way. With no stopping distance the walker never counts as
    /// arrived, so it never sets off.
    /// </summary>
    public bool IsReached() => agent is { StoppingDistance: > 0f } && !agent.PathPending && agent.RemainingDistance < agent.StoppingDistance + NavAgent.ArrivalTolerance;
}
