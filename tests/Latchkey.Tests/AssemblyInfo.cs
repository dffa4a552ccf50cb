// A run is current for the whole process as well as for its own flow of work, since the host's threads (sound)
// need it; tests that ran side by side would see each other's runs, so they run one at a time.
[assembly: Xunit.v3.Parallelization(Mode = Xunit.Sdk.ParallelMode.None)]
