namespace Marksman.Engine.Services;

/// <summary>The one type a preference key holds; writing another type replaces it.</summary>
internal enum PreferenceKind : byte
{
    Int,
    Float,
    String,
}
