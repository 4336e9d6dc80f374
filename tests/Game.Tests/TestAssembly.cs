using Xunit.Sdk;
using Xunit.v3;

// Every test runs on a runtime of its own, so the rows of one theory and the tests of one class run side by
// side like the classes do: a long class no longer plays its rows one after another.
[assembly: Parallelization(Mode = ParallelMode.All)]
