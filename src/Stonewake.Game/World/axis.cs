/// <summary>The own axis <see cref="RotateObjectViaAxis"/> turns about.</summary>
// The scenes address this type by its lower-case name.
#pragma warning disable CS8981
public enum axis
#pragma warning restore CS8981
{
    X = 0,
    Y = 1,
    Z = 2,
}
