namespace ShoreHunt.Bench.Plain;

/// <summary>
/// One recorded draw: a mesh and a material (indices into the plain loop's tables) and a run of
/// <paramref name="Count"/> matrices from <paramref name="FirstMatrix"/>; more than one is an instanced call.
/// </summary>
internal readonly record struct PlainDraw(int Mesh, int Material, int FirstMatrix, int Count);
