global using System.Numerics;
global using System.Collections;
