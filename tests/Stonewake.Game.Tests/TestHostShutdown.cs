// Every test's hosts are shut down when it ends, so nothing it built outlives it.
[assembly: Stonewake.Testing.ShutDownTestHosts]
