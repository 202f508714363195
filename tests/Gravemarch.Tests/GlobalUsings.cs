global using System.Numerics;
global using Gravemarch.Boot;
global using Gravemarch.Foundation;
global using Gravemarch.Platform;
