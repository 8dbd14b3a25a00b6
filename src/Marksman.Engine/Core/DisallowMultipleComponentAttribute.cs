namespace Marksman.Engine.Core;

/// <summary>
/// An object carries at most one component of a type marked with this: adding another returns the one
/// already there, so "add it if missing" code cannot end up with two rigid bodies on one object.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class DisallowMultipleComponentAttribute : Attribute
{
    internal static bool Applies(Type type) => IsDefined(type, typeof(DisallowMultipleComponentAttribute), true);

    internal static class For<T>
    {
        public static readonly bool Applies = DisallowMultipleComponentAttribute.Applies(typeof(T));
    }
}
