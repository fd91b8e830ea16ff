namespace Sunlane.Engine.Core;

/// <summary>How the template copy copies values of a run-time type.</summary>
internal enum CopyKind { Keep, FlatArray, Array, Dictionary, HashSet, List, DeepValue, Record }
