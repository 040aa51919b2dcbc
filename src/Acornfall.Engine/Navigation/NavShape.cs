/*
 * Names three kinds of volume; Sphere is zero, the default value.
 */
namespace Acornfall.Engine.Navigation;

public enum NavShape
{
    Sphere,
    Capsule,
    Box,
}
