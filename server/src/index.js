/**
 * One process: an HTTP server with every service mounted on it.
 */
import http from 'node:http';
import express from 'express';
import { readConfig } from './config.js';
import { mount as mountContent } from './content/index.js';
import * as analytics from './analytics/index.js';
import * as scoring from './scoring/index.js';

/**
 * @param {import('./config.js').ServerConfig} config
 * @returns {Promise<{ app: import('express').Express, server: http.Server, close: () => Promise<void> }>}
 */
export async function startServer(config) {
  const app = express();
  app.disable('x-powered-by');
  app.get('/health', (_req, res) => {
    res.json({ ok: true });
  });
  /** @param {string} line */
  const log = (line) => console.log(line);
  const services = [await analytics.mount(app, { config, log }), await scoring.mount(app, { config, log })];

  await mountContent(app, { config, log: { info: console.log, warn: console.warn } });

  const server = http.createServer(app);
  await new Promise((resolve, reject) => {
    server.once('error', reject);
    server.listen(config.port, config.host, () => resolve(undefined));
  });

  return {
    app,
    server,
    close: async () => {
      await new Promise((resolve) => server.close(() => resolve(undefined)));
      for (const service of services) await service.close();
    },
  };
}

if (import.meta.url === `file://${process.argv[1]}`) {
  const config = readConfig();
  const { server } = await startServer(config);
  const address = server.address();
  const port = typeof address === 'object' && address ? address.port : config.port;
  console.log(`listening on http://${config.host}:${port}`);
}
