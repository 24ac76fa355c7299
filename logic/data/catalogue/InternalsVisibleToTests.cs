using System.Runtime.CompilerServices;

// The tests build data managers over fixture assets and reset the process-wide holders between cases.
[assembly: InternalsVisibleTo("Tamrins.Logic.Tests")]
