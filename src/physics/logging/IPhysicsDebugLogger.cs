/*
 * Receives PhysicsDebug's lines at three levels, under its lock.
 */
namespace Brix.Physics;

public interface IPhysicsDebugLogger
{
    void LogMessage(object? message);

    void LogWarning(object? message);

    void LogError(object? message);
}
