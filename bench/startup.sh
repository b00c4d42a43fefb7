#!/bin/sh
# Process start to state Home, headless, five cold runs on fresh data folders (Release build).
set -e
cd "$(dirname "$0")/.."
dotnet build -c Release src/Desktop >/dev/null
for i in 1 2 3 4 5; do
  dir=$(mktemp -d)
  dotnet src/Desktop/bin/Release/net10.0/Tandro.dll --headless --frames 600 --data-dir "$dir" | grep 'Start-up'
  rm -rf "$dir"
done
