// Each test's game state lives in its own world, so the tests run in parallel; only the
// allocation-counting ones run alone (see AllocationMeasurement).
