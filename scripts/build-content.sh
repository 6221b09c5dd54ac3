#!/usr/bin/env bash
# Checks the default world in content/ and rebuilds what the client ships from it into
# frontend/Game/Content/Resources (the folder is replaced as a whole, so nothing stale stays).
set -euo pipefail
cd "$(dirname "$0")/.."

out=frontend/Game/Content/Resources
build=$(mktemp -d)
trap 'rm -rf "$build"' EXIT

dotnet run -c Release --project tools/Holmsay.Content -- check content
dotnet run -c Release --project tools/Holmsay.Content -- build content "$build"
dotnet run -c Release --project tools/Holmsay.ContentMedia -- build content "$build"

rm -rf "$out"
mkdir -p "$out"
cp "$build"/* "$out/"
echo "$(ls "$out" | wc -l) files in $out"
