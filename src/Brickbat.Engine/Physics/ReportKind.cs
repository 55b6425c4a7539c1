/*
 * Tells solid contacts from trigger overlaps, starting or ending, in PhysicsReport.
 */
namespace Brickbat.Engine.Physics;

internal enum ReportKind
{
    ContactBegin,
    ContactEnd,
    TriggerEnter,
    TriggerExit,
}
