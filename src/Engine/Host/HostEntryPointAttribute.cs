namespace Blockisle.Engine;

/// <summary>Marks a public method that host messages may reach: no parameter, or one string.</summary>
[AttributeUsage(AttributeTargets.Method, Inherited = true)]
public sealed class HostEntryPointAttribute : Attribute;
