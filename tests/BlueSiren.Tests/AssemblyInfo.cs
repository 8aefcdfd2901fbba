// Every game in a test holds its class-wide state in its own runtime, so tests run side by side.
