global using Barrelborn.Engine;
